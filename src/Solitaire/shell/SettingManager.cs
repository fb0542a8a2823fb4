/*
 * Holds the lists the option screens offer and reads and writes the player's choice from each. On
 * creation it fills the backdrop and card-back lists from the names of the shipped sprites; card
 * faces are a fixed table. Setters store what they are given without checking it, so the range
 * checks sit in the getters. The first entry of a list doubles as the default, which makes list
 * order part of the behaviour. Changing the music setting also passes the new mute state on to the
 * ads.
 */
using Solitaire.Foundation;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Resources;

namespace Solitaire.Shell;

/// <summary>
/// Every choice of the option, theme and language screens, each under its own preference key with a built-in
/// default. Nothing is cached: getters read the store, setters write it (some flush at once). Setters post no
/// message. A stored value outside its table (draw mode, card face, orientation) reads as the default.
/// </summary>
public sealed class SettingManager : SingleBehaviour<SettingManager>
{
    public const string BACKDROP_FOLDER = "Texture/Bg";
    public const string CARD_FOLDER = "Texture/card";
    public const string CARD_BACK_PREFIX = "Card-Back-BG-";

    public List<string> backdropList = new();
    public List<string> cardBackStyleList = new();
    /// <summary>
    /// Each id is an index into cardFrontStyleNameList, so the two lists must keep the same length
    /// and order: id 0 is "Card-Style-01", id 5 is "Card-Style-06".
    /// </summary>
    public List<int> cardFrontStyleList = new() { 0, 1, 2, 3, 4, 5 };
    public List<string> languageList = new();
    public List<string> cardFrontStyleNameList = new()
    {
        "Card-Style-01", "Card-Style-02", "Card-Style-03", "Card-Style-04", "Card-Style-05", "Card-Style-06",
    };

    /// <summary>
    /// Both steps append to their lists, so a second call would offer each entry twice.
    /// </summary>
    public void OnSingletonInit()
    {
        SetupBackdrop();
        SetupCardBackStyle();
    }

    public int GetScreenOrientation()
    {
        var value = QLPlayerPrefs.GetInt(PrefsKey.Setting_Orientation, (int)MyOrientation.Portrait);
        // 0, 1 and 2 pass; a stored 3 or −1 reads as Portrait, and the store keeps the bad value
        // until the next set.
        return value is >= 0 and <= 2 ? value : (int)MyOrientation.Portrait;
    }

    public void SetScreenOrientation(int value) => QLPlayerPrefs.SaveInt(PrefsKey.Setting_Orientation, value);

    /// <summary>The stored card-back name as stored; the first card back of the folder when none is stored.</summary>
    public string? GetCardBackStyleId() =>
        QLPlayerPrefs.GetString(PrefsKey.Setting_CardBackStyle, cardBackStyleList.Count > 0 ? cardBackStyleList[0] : null);

    public void SetCardBackStyleId(string id) => QLPlayerPrefs.SaveString(PrefsKey.Setting_CardBackStyle, id);

    public int GetCardFrontStyleId()
    {
        var value = QLPlayerPrefs.GetInt(PrefsKey.Setting_CardFrontStyle, 0);
        // The upper bound 5 is the last index of the card face table and must move with it when a
        // face is added.
        return value is >= 0 and <= 5 ? value : 0;
    }

    public void SetCardFrontStyleId(int id) => QLPlayerPrefs.SaveInt(PrefsKey.Setting_CardFrontStyle, id);

    /// <summary>
    /// Takes an id from any source, so it checks the range itself: 5 gives "Card-Style-06", while 6
    /// or −1 gives the first name.
    /// </summary>
    public string GetCardFrontStyleName(int id) =>
        id >= 0 && id < cardFrontStyleNameList.Count ? cardFrontStyleNameList[id] : cardFrontStyleNameList[0];

    /// <summary>The stored backdrop when it is offered, else the first one; null when none is offered.</summary>
    public string? GetBackdropId()
    {
        var fallback = backdropList.Count > 0 ? backdropList[0] : null;
        var stored = QLPlayerPrefs.GetString(PrefsKey.Setting_Backdrop, fallback);
        // A stored name counts only while it is in the list, so a backdrop that no longer ships
        // falls back to the first one without the stored choice being overwritten. With an empty
        // list the loop does not run and the result is null.
        foreach (var name in backdropList)
        {
            if (string.Equals(name, stored, StringComparison.Ordinal))
            {
                return stored;
            }
        }

        return fallback;
    }

    public void SetBackdropId(string id) => QLPlayerPrefs.SaveString(PrefsKey.Setting_Backdrop, id);

    public int GetDifficulty()
    {
        var value = QLPlayerPrefs.GetInt(PrefsKey.Setting_Difficulty, 1);
        // Only 1 and 3 are draw modes; a stored 2 reads as 1.
        return value is 1 or 3 ? value : 1;
    }

    public void SetDifficulty(int difficulty) => QLPlayerPrefs.SaveInt(PrefsKey.Setting_Difficulty, difficulty);

    public bool IsAutoHint() => QLPlayerPrefs.GetBool(PrefsKey.Setting_AutoHint_1, false);

    public void SetAutoHint(bool value) => QLPlayerPrefs.SaveBool(PrefsKey.Setting_AutoHint_1, value);

    public bool IsPlaySound() => QLPlayerPrefs.GetBool(PrefsKey.Setting_Sound_1, true);

    public void SetSound(bool value) => QLPlayerPrefs.SaveBool(PrefsKey.Setting_Sound_1, value);

    public bool IsLeftHand() => QLPlayerPrefs.GetBool(PrefsKey.Setting_LeftHand_1, false);

    public void SetLeftHand(bool value)
    {
        QLPlayerPrefs.SaveBool(PrefsKey.Setting_LeftHand_1, value);
        GameAdHelper.SetMuted(IsAdMuted());
    }

    public bool IsMuiscOn() => QLPlayerPrefs.GetBool(PrefsKey.Setting_Music_1, false);

    public void SetMuiscOn(bool value)
    {
        // The store is written first because IsAdMuted reads the music setting back from it.
        // Turning music off mutes ads only when sound is off too. SetBool leaves the flush to a
        // later save.
        QLPlayerPrefs.SetBool(PrefsKey.Setting_Music_1, value);
        GameAdHelper.SetMuted(IsAdMuted());
    }

    public bool IsAutoComplete() => QLPlayerPrefs.GetBool(PrefsKey.Setting_AutoComplete, true);

    public void SetAutoComplete(bool value) => QLPlayerPrefs.SetBool(PrefsKey.Setting_AutoComplete, value);

    public bool IsSkipWinAnim() => QLPlayerPrefs.GetBool(PrefsKey.Setting_SkinWinAnim_1, false);

    public void SetSkipWinAnim(bool value) => QLPlayerPrefs.SetBool(PrefsKey.Setting_SkinWinAnim_1, value);

    /// <summary>
    /// The result is never null; an empty text means that no language has been stored.
    /// </summary>
    public string GetLanguage() => QLPlayerPrefs.GetString(PrefsKey.Setting_Language, string.Empty) ?? string.Empty;

    public void SetLanguage(string id) => QLPlayerPrefs.SaveString(PrefsKey.Setting_Language, id);

    public int GetDeveloperWin() => QLPlayerPrefs.GetInt(PrefsKey.Setting_DeveloperWin, 1);

    public void SetDeveloperWin(int value) => QLPlayerPrefs.SaveInt(PrefsKey.Setting_DeveloperWin, value);

    public int GetDeveloperMoveCard() => QLPlayerPrefs.GetInt(PrefsKey.Setting_DeveloperMoveCard, 1);

    public void SetDeveloperMoveCard(int value) => QLPlayerPrefs.SaveInt(PrefsKey.Setting_DeveloperMoveCard, value);

    public int GetDeveloperPlayCard() => QLPlayerPrefs.GetInt(PrefsKey.Setting_DeveloperPlayCard, 1);

    public void SetDeveloperPlayCard(int value) => QLPlayerPrefs.SaveInt(PrefsKey.Setting_DeveloperPlayCard, value);

    /// <summary>True exactly when music and sound effects are both off.</summary>
    public bool IsAdMuted() => !IsMuiscOn() && !IsPlaySound();

    /// <summary>
    /// Hands out the live list, not a copy: a caller that changes it also changes what
    /// GetBackdropId accepts and its default.
    /// </summary>
    public List<string> GetBackdropList() => backdropList;

    public List<string> GetCardBackStyleList() => cardBackStyleList;

    public List<int> GetCardFrontStyleList() => cardFrontStyleList;

    public List<string> GetLanguageList() => languageList;

    protected override void OnCreated() => OnSingletonInit();

    /// <summary>The backdrops in load order, with "BG13" and "BG14" offered before the fifth one.</summary>
    private void SetupBackdrop()
    {
        var sprites = ResManager.LoadAll<Sprite>(BACKDROP_FOLDER);
        for (var i = 0; i < sprites.Length; i++)
        {
            // The two names go in just before the sprite at index 4, so they take places 4 and 5
            // and that sprite moves to 6. With four sprites or fewer the index is never reached
            // and neither is offered.
            if (i == 4)
            {
                backdropList.Add("BG13");
                backdropList.Add("BG14");
            }

            backdropList.Add(sprites[i].Name);
        }

        // Only the names are kept, so the full-size pictures loaded above can be released.
        ResManager.UnloadUnusedAssets();
    }

    private void SetupCardBackStyle()
    {
        foreach (var sprite in ResManager.LoadAll<Sprite>(CARD_FOLDER))
        {
            // The folder is shared with other card sprites, so the prefix picks out the backs.
            // They keep load order, and the first becomes the default of GetCardBackStyleId.
            if (sprite.Name.StartsWith(CARD_BACK_PREFIX, StringComparison.Ordinal))
            {
                cardBackStyleList.Add(sprite.Name);
            }
        }
    }
}
