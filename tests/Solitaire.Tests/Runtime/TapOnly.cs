using Solitaire.Runtime.Input;
using Solitaire.Runtime.Scene;

namespace Solitaire.Tests.Runtime;

/// <summary>A button-like behaviour: it handles taps only.</summary>
internal sealed class TapOnly : Behaviour, ITapHandler
{
    public List<string> Journal { get; set; } = [];

    public void OnTap(PointerEvent e) => Journal.Add(Name + ":tap");
}
