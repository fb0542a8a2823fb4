/*
 * Moves its node by the pointer's step on each drag event, after putting it last and playing a
 * sound when the drag begins.
 */
using System.Numerics;
using Solitaire.Runtime.Audio;
using Solitaire.Runtime.Input;
using Solitaire.Runtime.Scene;

namespace Solitaire.Desktop.Demo;

/// <summary>Temporary: lets a demo card follow the pointer while it is dragged.</summary>
internal sealed class DemoDrag : Behaviour, IDragBeginHandler, IDragMoveHandler
{
    /// <summary>
    /// Static, so all cards share one channel, created at the first drag that finds the clip.
    /// </summary>
    private static IAudioChannel? channel;

    public void OnDragBegin(PointerEvent e)
    {
        Node.MoveToLast();
        if (AudioService.Device.LoadClip("Music/Sound/Collect_card") is { } clip)
        {
            channel ??= AudioService.Device.CreateChannel();
            channel.PlayOneShot(clip);
        }
    }

    public void OnDragMove(PointerEvent e) => Node.Position += new Vector3(e.Delta, 0);
}
