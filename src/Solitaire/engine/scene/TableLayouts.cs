/*
 * Connects layout keys to the code that builds them and hands callers a typed behaviour instead of
 * a bare node. Instantiate registers the builders if needed, loads the template through ResManager
 * by key, lets it build under the parent, then picks the requested behaviour from the resulting
 * root.
 */
using Solitaire.Runtime.Resources;
using Solitaire.Runtime.Scene;
using Solitaire.Shell;

namespace Solitaire.Engine;

/// <summary>Registers the table's code-built layouts ("Prefabs/Card", "Prefabs/Stack", "Prefabs/HintCards") and instantiates them.</summary>
public static class TableLayouts
{
    public const string ATLAS_TABLE = "SpriteAtlas/Table";

    public static void EnsureRegistered()
    {
        // Each key is checked on its own, so repeated calls add nothing and a layout already
        // registered under a key is kept.
        if (LayoutRegistry.Find(CardLayout.KEY) == null)
        {
            LayoutRegistry.Register(CardLayout.KEY, parent => CardLayout.Build(parent).Node);
        }

        if (LayoutRegistry.Find(StackLayout.KEY) == null)
        {
            LayoutRegistry.Register(StackLayout.KEY, parent => StackLayout.Build(parent).Node);
        }

        if (LayoutRegistry.Find(HintCardsLayout.KEY) == null)
        {
            LayoutRegistry.Register(HintCardsLayout.KEY, parent => HintCardsLayout.Build(parent).Node);
        }
    }

    /// <summary>Builds the layout under <paramref name="parent"/> and returns its behaviour of type <typeparamref name="T"/>.</summary>
    public static T Instantiate<T>(string key, Node parent)
        where T : Behaviour
    {
        EnsureRegistered();
        var template = ResManager.Load<LayoutTemplate>(key) ?? throw new InvalidOperationException("No layout " + key);
        var node = template.Instantiate(parent);
        // By now the node is already built under the parent, so a wrong T throws but leaves that
        // node in the scene.
        return node.GetBehaviour<T>() ?? throw new InvalidOperationException("Layout " + key + " has no " + typeof(T).Name);
    }
}
