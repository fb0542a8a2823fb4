using System.Diagnostics.CodeAnalysis;
using Solitaire.Runtime.Scene;

namespace Solitaire.Runtime.Core;

/// <summary>
/// Base of a behaviour of which the app has one instance: <see cref="Instance"/> makes it on first use (on a node of
/// its own) and keeps it; one added to a layout registers itself when it is added.
/// </summary>
[SuppressMessage("Design", "CA1000", Justification = "A single-instance manager is reached as Manager.Instance, its type's own member.")]
public abstract class SingleBehaviour<T> : Behaviour
    where T : SingleBehaviour<T>, new()
{
    public static T Instance => App.Current.Managers.Get<T>();

    public static bool HasInstance => App.HasCurrent && App.Current.Managers.Has<T>();

    internal override void OnAttaching() => App.Managers.RegisterAs(typeof(T), this);
}
