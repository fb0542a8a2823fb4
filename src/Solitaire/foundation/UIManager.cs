using System.Globalization;
using System.Text;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Diagnostics;
using Solitaire.Runtime.Resources;
using Solitaire.Runtime.Scene;
using Solitaire.Shell;

namespace Solitaire.Foundation;

/// <summary>
/// The screen stack. Screens are built from the layout registered under "Prefabs/" + their name on first show,
/// initialised once and kept for the run (<see cref="viewDict"/>); every screen that is not Fixed joins the top of
/// the back stack (<see cref="viewList"/>, bottom first) when shown, and leaves it only through
/// <see cref="CloseTop"/>. The manager starts when its behaviour is created: set its roots (and
/// <see cref="preLoadChildTrans"/>) in the init delegate of <c>AddBehaviour</c>, or use <see cref="CreateWithRoots"/>.
/// The registry and the back stack belong to the run and outlive the manager. Main thread only.
/// </summary>
public sealed class UIManager : Behaviour
{
    public const string PREFAB_PATH = "Prefabs/{0}";

    private static readonly CompositeFormat prefabPathFormat = CompositeFormat.Parse(PREFAB_PATH);

    private const string SHOW_ERROR = "QLorr_UIManager_Show_";

    public static UIManager? m_Instance;

    public Node? normalRoot;

    public Node? fixedRoot;

    public Node? popupRoot;

    public bool isLandscape;

    /// <summary>Register the screens that already sit under the roots when the manager starts.</summary>
    public bool preLoadChildTrans;

    public Node? uiRoot;

    static UIManager() => App.AddResetHook(() =>
    {
        m_Instance = null;
        viewDict = null;
        viewList = null;
    });

    public static UIManager? Instance => m_Instance;

    /// <summary>Every screen loaded so far, by key ("Prefabs/UIOption"); null until first needed.</summary>
    public static Dictionary<string, UIView>? viewDict { get; private set; }

    /// <summary>The back stack, bottom first; null until first needed.</summary>
    public static List<UIView>? viewList { get; private set; }

    /// <summary>
    /// Builds the interface root (a canvas drawn on <paramref name="drawLayer"/>) with its three layers, drawn
    /// fixed screens first, then normal screens, then pop-ups, and starts a manager on it.
    /// </summary>
    public static UIManager CreateWithRoots(int drawLayer = 10, bool preload = false)
    {
        var root = new Node("UIRoot") { IsCanvas = true, DrawLayer = drawLayer };
        var fixedLayer = Layer("FixedRoot", root);
        var normalLayer = Layer("NormalRoot", root);
        var popupLayer = Layer("PopupRoot", root);
        root.SetSiblingIndex(0);
        return root.AddBehaviour<UIManager>(m =>
        {
            m.normalRoot = normalLayer;
            m.fixedRoot = fixedLayer;
            m.popupRoot = popupLayer;
            m.preLoadChildTrans = preload;
        });

        static Node Layer(string name, Node parent)
        {
            var layer = new Node(name, parent);
            layer.Stretch();
            return layer;
        }
    }

    /// <summary>Shows the screen of "Prefabs/" + <paramref name="fileName"/>, loading it on first use; null on failure.</summary>
    public UIView? Show(string fileName, object? data)
    {
        UIView? view = null;
        try
        {
            var key = PrefabKey(fileName);
            viewDict ??= new Dictionary<string, UIView>(StringComparer.Ordinal);
            if (!viewDict.TryGetValue(key, out view))
            {
                if (LayoutRegistry.Find(key) is not LayoutTemplate template)
                {
                    return null;
                }

                var made = template.Instantiate(null);
                if (made == null)
                {
                    RuntimeLog.Error("[UI] show error with: " + key + " can't load");
                    return null;
                }

                view = made.GetBehaviour<UIView>();
                if (view == null)
                {
                    RuntimeLog.Error("[UI] show error with: " + key + " \"UIView\" script is null");
                    made.Destroy();
                    return null;
                }

                viewDict[key] = view;
                view.Init();
                view.isLandscape = isLandscape;
            }

            view.data = data;
            ShowUIView(view);
            return view;
        }
        catch (Exception ex)
        {
            QLLog.Error("[UI] show " + fileName + " failed: " + ex.Message);
            CloseFailedView(view);
            ReportError(SHOW_ERROR + fileName);
            return null;
        }
    }

    public T? Show<T>(object? data)
        where T : UIView => Show(typeof(T).Name, data) as T;

    public T? Show<T>()
        where T : UIView => Show<T>(null);

    /// <summary>Hides the screen of class <typeparamref name="T"/> when it is open; the back stack is not touched.</summary>
    public bool Close<T>()
        where T : UIView
    {
        var view = GetUIView<T>();
        if (view == null || !view.isActived)
        {
            return false;
        }

        view.Hide();
        return true;
    }

    /// <summary>The back key's step: takes the topmost open screen off the back stack and hides it.</summary>
    public bool CloseTop()
    {
        if (viewList == null)
        {
            return false;
        }

        for (var i = viewList.Count - 1; i >= 0; i--)
        {
            var view = viewList[i];
            if (view.isActived)
            {
                viewList.RemoveAt(i);
                view.Hide();
                return true;
            }
        }

        return false;
    }

    /// <summary>Hands the orientation to every registered screen and lays out the open ones again.</summary>
    public void ChangeUIOrientation(bool isLandscape)
    {
        this.isLandscape = isLandscape;
        if (viewDict == null)
        {
            return;
        }

        foreach (var view in viewDict.Values.Distinct().ToList())
        {
            view.isLandscape = isLandscape;
            if (!view.isActived)
            {
                continue;
            }

            try
            {
                view.Layout();
            }
            catch (Exception ex)
            {
                QLLog.Error("[UI] layout of " + view.Name + " failed: " + ex.Message);
            }
        }
    }

    public T? GetUIView<T>()
        where T : UIView =>
        viewDict != null && viewDict.TryGetValue(PrefabKey(typeof(T).Name), out var view)
            ? view as T
            : null;

    /// <summary>True when some screen of the back stack is open.</summary>
    public bool IsShowDialog() => viewList != null && viewList.Any(v => v.isActived);

    internal Node? RootFor(UIType type) => type switch
    {
        UIType.Fixed => fixedRoot,
        UIType.PopUp => popupRoot,
        _ => normalRoot,
    };

    protected override void OnCreated()
    {
        m_Instance = this;
        uiRoot = Node;
        if (preLoadChildTrans)
        {
            PreLoad(normalRoot);
            PreLoad(fixedRoot);
            PreLoad(popupRoot);
        }
    }

    protected override void OnDestroyed()
    {
        if (m_Instance == this)
        {
            m_Instance = null;
        }
    }

    private static bool CheckIfNeedBack(UIView? view) => view != null && view.GetUIType() != UIType.Fixed;

    private static void HideOldViews()
    {
        if (viewList == null || viewList.Count == 0 || viewList[^1].GetUIMode() != UIMode.HideOther)
        {
            return;
        }

        for (var i = viewList.Count - 2; i >= 0; i--)
        {
            if (viewList[i].isActived)
            {
                viewList[i].Hide();
            }
        }
    }

    private static void PopView(UIView? view)
    {
        viewList ??= [];
        if (view == null)
        {
            RuntimeLog.Error("[UI] view popup is null.");
            return;
        }

        if (!CheckIfNeedBack(view))
        {
            return;
        }

        viewList.Remove(view);
        viewList.Add(view);
        HideOldViews();
    }

    /// <summary>
    /// A stack screen whose show failed part-way must not stay open off the back stack, where the back key cannot
    /// reach it: it is closed with the base hide (its own Hide may animate or touch game state).
    /// </summary>
    private static void CloseFailedView(UIView? view)
    {
        if (view == null || view.IsDestroyed || !CheckIfNeedBack(view))
        {
            return;
        }

        var open = view.isActived || view.Node.ActiveSelf;
        if (!open || (viewList != null && viewList.Contains(view)))
        {
            return;
        }

        try
        {
            view.HideView();
        }
        catch (Exception ex)
        {
            QLLog.Error("[UI] hiding " + view.Name + " after a failed show failed too: " + ex.Message);
        }
    }

    private static void ReportError(string name)
    {
        try
        {
            MyGameAnalytics.LogEvent(name);
        }
        catch (Exception ex)
        {
            QLLog.Error("[UI] could not report " + name + ": " + ex.Message);
        }
    }

    private void ShowUIView(UIView view)
    {
        view.Active();
        view.Refresh();
        PopView(view);
    }

    private void PreLoad(Node? root)
    {
        if (root == null)
        {
            return;
        }

        viewDict ??= new Dictionary<string, UIView>(StringComparer.Ordinal);
        foreach (var child in root.Children.ToList())
        {
            var view = child.GetBehaviour<UIView>();
            if (view == null)
            {
                continue;
            }

            var key = PrefabKey(child.Name);
            if (!viewDict.TryAdd(key, view))
            {
                QLLog.Warning("[UI] a second screen named " + child.Name + " was not preloaded");
                continue;
            }

            try
            {
                view.Init();
            }
            catch (Exception ex)
            {
                QLLog.Error("[UI] preload of " + child.Name + " failed: " + ex.Message);
            }

            view.isLandscape = isLandscape;
            child.SetActive(false);
        }
    }

    /// <summary>The resource key of a screen: "Prefabs/" + its class name.</summary>
    internal static string PrefabKey(string name) => string.Format(CultureInfo.InvariantCulture, prefabPathFormat, name);
}
