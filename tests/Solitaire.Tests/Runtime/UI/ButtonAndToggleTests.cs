/*
 * Drives buttons and toggles through simulated taps and presses on a canvas, and checks what their
 * listeners hear and how their graphics look. Each test builds its boxes with the helpers of the
 * UiScene base class and attaches listeners that count or record. It then taps or sets properties
 * and compares the record.
 */
using Solitaire.Runtime.Core;
using Solitaire.Runtime.UI;

namespace Solitaire.Tests.Runtime.UI;

public sealed class ButtonAndToggleTests : UiScene
{
    private static readonly Rgba Red = new(1, 0, 0, 1);

    [Fact]
    public void AButtonClicksOnlyWhileInteractableAndTintsItsGraphicWhileNot()
    {
        var node = Box("Ok", Canvas, 0, 0, 200, 80);
        var image = node.AddBehaviour<Image>(i => i.Color = Red);
        var button = node.AddBehaviour<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        TapAt(0, 0);
        Assert.Equal(1, clicks);

        // Interactable takes effect on the image at once, without a frame step. Red has no green
        // or blue to scale, so the red channel and the alpha are what show the tint.
        button.Interactable = false;
        TapAt(0, 0);
        Assert.Equal(1, clicks);
        Assert.Equal(Red.R * button.DisabledTint.R, image.Color.R, 3);
        Assert.True(image.Color.A < 1f);

        button.Interactable = true;
        Assert.Equal(Red, image.Color);

        // A group on a parent disables the button too, while the button's own flag stays true. A
        // frame is stepped after each change of the group before the result is read.
        var group = Canvas.AddBehaviour<CanvasGroup>(g => g.Interactable = false);
        Host.StepFrames(1);
        TapAt(0, 0);
        Assert.Equal(1, clicks);
        Assert.NotEqual(Red, image.Color);

        group.Interactable = true;
        Host.StepFrames(1);
        TapAt(0, 0);
        Assert.Equal(2, clicks);
        Assert.Equal(Red, image.Color);
    }

    /// <summary>
    /// The press lands on the button and the pointer leaves it before release, so no click counts,
    /// yet scale and colour must still return. The image is white, so its pressed colour equals the
    /// tint itself.
    /// </summary>
    [Fact]
    public void APressShrinksAndTintsTheButtonUntilReleaseAndADragAwayCancelsTheClick()
    {
        var node = Box("Ok", Canvas, 0, 0, 200, 80);
        var image = node.AddBehaviour<Image>();
        var button = node.AddBehaviour<Button>(b => b.PressScale = 0.9f);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        Host.Press(360, 640);
        Assert.Equal(0.9f, node.LocalScale.X, 4);
        Assert.Equal(button.PressedTint, image.Color);
        Host.MoveTo(360, 900);
        Host.Release();

        Assert.Equal(0, clicks);
        Assert.Equal(1f, node.LocalScale.X, 4);
        Assert.Equal(Rgba.White, image.Color);
    }

    /// <summary>
    /// The catcher is 10 by 10, yet it takes the tap at (300, -500), far outside its rect. At (0,
    /// 0) the two overlap and the box, added later, wins.
    /// </summary>
    [Fact]
    public void AClickCatcherTakesTapsAnywhereExceptOnWhatLiesAboveIt()
    {
        var catcher = Box("Background", Canvas, 0, 0, 10, 10).AddBehaviour<Button>(b => b.ClickCatcher = true);
        var box = Box("Box", Canvas, 0, 0, 300, 300).AddBehaviour<Button>();
        var outside = 0;
        var inside = 0;
        catcher.OnClick.AddListener(() => outside++);
        box.OnClick.AddListener(() => inside++);

        TapAt(0, 0);
        TapAt(300, -500);

        Assert.Equal((1, 1), (inside, outside));
    }

    [Fact]
    public void AToggleReportsRealChangesFromTapsAndFromCodeAndAFailingListenerDoesNotStopTheOthers()
    {
        var node = Box("Sound", Canvas, 0, 0, 100, 100);
        var check = Box("Check", node, 0, 0, 50, 50);
        var toggle = node.AddBehaviour<Toggle>(t => t.Graphic = check);
        var seen = new List<bool>();
        // The throwing listener is added first, so the second one hears anything only if the
        // exception is contained.
        toggle.OnValueChanged.AddListener(_ => throw new InvalidOperationException("boom"));
        toggle.OnValueChanged.AddListener(seen.Add);

        // Setting true twice reports once, the tap reports false, and the silent setter reports
        // nothing while still showing the check mark.
        toggle.IsOn = true;
        toggle.IsOn = true;
        TapAt(0, 0);
        toggle.SetIsOnWithoutNotify(true);

        Assert.Equal([true, false], seen);
        Assert.True(toggle.IsOn);
        Assert.True(check.ActiveSelf);
    }

    [Theory]
    [InlineData(false, true, new[] { "B:off", "A:on" })]
    [InlineData(true, false, new[] { "A:off" })]
    public void InAGroupTheOthersTurnOffBeforeTheNewToggleReportsAndTheOnToggleStaysOnUnlessAllowed(
        bool allowSwitchOff, bool aStaysOn, string[] afterTappingAOff)
    {
        var groupNode = Box("Group", Canvas, 0, 0, 600, 100);
        var group = groupNode.AddBehaviour<ToggleGroup>(g => g.AllowSwitchOff = allowSwitchOff);
        var journal = new List<string>();
        var a = MakeToggle("A", -200);
        var b = MakeToggle("B", 0);
        b.IsOn = true;
        // Drops the report of B being switched on, so the journal starts with the taps.
        journal.Clear();

        TapAt(-200, 0);
        // Copied because the journal is cleared before the second tap.
        var afterA = journal.ToArray();
        journal.Clear();
        TapAt(-200, 0);

        Assert.Equal(["B:off", "A:on"], afterA);
        Assert.Equal(aStaysOn, a.IsOn);
        // When A has to stay on, the second tap changes nothing and so must report nothing.
        Assert.Equal(aStaysOn ? [] : afterTappingAOff, journal);
        Assert.Equal([a, b], group.Toggles);

        Toggle MakeToggle(string name, float x)
        {
            // The group is set while the toggle is being added, so the toggles join in creation
            // order, which the last assert relies on.
            var toggle = Box(name, groupNode, x, 0, 100, 100).AddBehaviour<Toggle>(t => t.Group = group);
            toggle.OnValueChanged.AddListener(on => journal.Add(name + (on ? ":on" : ":off")));
            return toggle;
        }
    }
}
