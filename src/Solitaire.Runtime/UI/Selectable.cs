using System.Numerics;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Input;
using Solitaire.Runtime.Scene;

namespace Solitaire.Runtime.UI;

/// <summary>
/// Shared part of buttons and toggles: the node takes the pointer, an <see cref="Interactable"/> switch (together with
/// the canvas groups above it), and a look per state: the target graphic's colour is multiplied by
/// <see cref="PressedTint"/> or <see cref="DisabledTint"/> outside the normal state, and the node can shrink to
/// <see cref="PressScale"/> while pressed.
/// </summary>
public abstract class Selectable : Behaviour, IPointerPressHandler, IPointerReleaseHandler
{
    private Image? targetGraphic;
    private bool targetSet;
    private bool interactable = true;
    private bool pressed;
    private LookState shown = LookState.Normal;
    private Rgba baseColor;
    private Rgba appliedColor;
    private Vector3 restScale;
    private bool scaled;

    private enum LookState
    {
        Normal,
        Pressed,
        Disabled,
    }

    /// <summary>The image tinted for the state; the image on the widget's own node unless set.</summary>
    public Image? TargetGraphic
    {
        get => targetSet ? targetGraphic : Node.GetBehaviour<Image>();
        set
        {
            RestoreLook();
            targetGraphic = value;
            targetSet = true;
            UpdateLook();
        }
    }

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            if (!value)
            {
                pressed = false;
            }

            UpdateLook();
        }
    }

    public Rgba PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);

    public Rgba DisabledTint { get; set; } = new(0.6f, 0.6f, 0.6f, 0.6f);

    /// <summary>Scale factor applied while the pointer holds the widget; 1 (the default) for none.</summary>
    public float PressScale { get; set; } = 1f;

    /// <summary>Interactable itself and not inside a canvas group that forbids interaction.</summary>
    public bool IsInteractable() => interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Node);

    public bool IsPressed => pressed;

    public void OnPointerPress(PointerEvent e)
    {
        if (!IsInteractable())
        {
            return;
        }

        pressed = true;
        if (PressScale != 1f && !scaled)
        {
            restScale = Node.LocalScale;
            Node.LocalScale = restScale * new Vector3(PressScale, PressScale, 1f);
            scaled = true;
        }

        UpdateLook();
    }

    public void OnPointerRelease(PointerEvent e)
    {
        pressed = false;
        RestoreScale();
        UpdateLook();
    }

    protected internal override void OnCreated() => Node.TakesInput = true;

    protected internal override void OnEnabled() => UpdateLook();

    protected internal override void OnDisabled()
    {
        pressed = false;
        RestoreScale();
        RestoreLook();
    }

    /// <summary>Keeps the look in step with canvas groups above, which can change without telling the widget.</summary>
    protected internal override void OnFrame() => UpdateLook();

    private void UpdateLook()
    {
        if (Node == null || !IsActiveAndEnabled)
        {
            return;
        }

        var state = !IsInteractable() ? LookState.Disabled : pressed ? LookState.Pressed : LookState.Normal;
        if (state == shown)
        {
            return;
        }

        var graphic = TargetGraphic;
        if (graphic != null)
        {
            // A colour set by other code while tinted becomes the untinted colour.
            var changedElsewhere = shown != LookState.Normal && graphic.Color != appliedColor;
            if (shown == LookState.Normal || changedElsewhere)
            {
                baseColor = graphic.Color;
            }

            if (state == LookState.Normal)
            {
                graphic.Color = baseColor;
            }
            else
            {
                appliedColor = Multiply(baseColor, state == LookState.Pressed ? PressedTint : DisabledTint);
                graphic.Color = appliedColor;
            }
        }

        shown = state;
    }

    private void RestoreLook()
    {
        var graphic = Node == null ? null : TargetGraphic;
        if (graphic != null && shown != LookState.Normal && graphic.Color == appliedColor)
        {
            graphic.Color = baseColor;
        }

        shown = LookState.Normal;
    }

    private void RestoreScale()
    {
        if (scaled)
        {
            Node.LocalScale = restScale;
            scaled = false;
        }
    }

    private static Rgba Multiply(Rgba a, Rgba b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
