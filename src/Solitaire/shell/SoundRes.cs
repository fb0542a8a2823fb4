/*
 * Gives callers constants for the names that SoundManager appends to its sound folder to load a
 * clip, so a misspelt constant fails at compile time while a wrong value only leads to silence.
 */
namespace Solitaire.Shell;

/// <summary>Names of the sound effects under "Music/Sound/".</summary>
public static class SoundRes
{
    public const string achievement = "achievement";
    /// <summary>
    /// The "-wav" ending is part of the resource name, not a file extension, and only some names
    /// carry it.
    /// </summary>
    public const string card_error = "card_error-wav";
    public const string cardbacksite = "cardbacksite-wav";
    public const string draw_card1 = "draw_card1-wav";
    public const string draw_card3 = "draw_card3-wav";
    public const string main_menu_slide_in = "main_menu_slide_in-wav";
    public const string main_menu_slide_out = "main_menu_slide_out-wav";
    public const string new_deal = "new_deal-wav";
    public const string new_record = "new_record";
    public const string place_card = "place_card-wav";
    public const string undo = "undo";
    public const string victory = "victory-wav";
    public const string clickButton = "clickButton";
    public const string getCrown = "getCrown";
    /// <summary>
    /// The value starts with a capital C, unlike the constant; keep the spelling, since it is the
    /// name that is looked up.
    /// </summary>
    public const string collect_card = "Collect_card";
    public const string hint = "hint";
    public const string card_fireworks = "card-fireworks";

    /// <summary>Every name above, in table order.</summary>
    public static readonly IReadOnlyList<string> All =
    [
        achievement, card_error, cardbacksite, draw_card1, draw_card3, main_menu_slide_in, main_menu_slide_out,
        new_deal, new_record, place_card, undo, victory, clickButton, getCrown, collect_card, hint, card_fireworks,
    ];
}
