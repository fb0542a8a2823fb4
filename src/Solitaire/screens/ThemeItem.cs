using Solitaire.Runtime.Scene;
using Solitaire.Runtime.UI;
using Image = Solitaire.Runtime.UI.Image;

namespace Solitaire.Screens;

/// <summary>One choice of a <see cref="ThemePicker"/>: its button, the tick shown on the chosen one, and the id it stands for.</summary>
public abstract class ThemeItem : Behaviour
{
    public Button? selectedButton;
    public Image? selectedImage;
    public Action<string>? selectedCallback;
    public bool selected;
    public string id = string.Empty;

    public void OnSelectedButtonClick() => selectedCallback?.Invoke(id);

    public void SetSelectedImageActive(bool value) => selectedImage?.Node.SetActive(value);

    public bool GetSelected() => selected;

    public virtual void SetSelected(bool value)
    {
        selected = value;
        SetSelectedImageActive(value);
    }
}
