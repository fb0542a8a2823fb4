/*
 * Runs the win fireworks as a named sequence. StartWaterWaveAnim shows the skip button and starts
 * DoStartFireworkAnim, which passes one foundation card after another to LaunchCard and waits
 * between them. Both the skip button and the normal end go through Skip, which stops the sequence
 * and music, hides the cards and then invokes the callback. The methods share animStart, which
 * blocks a second start, and cardIds, a snapshot of the foundation piles that is filled on first
 * use and emptied by Skip.
 */
using System.Collections;
using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Runtime.Audio;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.Sequences;
using Solitaire.Runtime.Services;
using Solitaire.Runtime.UI;
using Solitaire.Shell;

namespace Solitaire.Screens;

/// <summary>
/// The card fireworks: the foundation cards leave one at a time, half a second apart, from the last pile's top
/// card down to the first pile's bottom card, each as a spinning copy that bursts. A skip button ends it early;
/// at the end the table cards are hidden and <see cref="winAnimCallback"/> runs.
/// </summary>
public partial class GameWinAnim : Behaviour
{
    public const string SEQUENCE_NAME = "DoStartFireworkAnim";
    public const string MUSIC = "Music/Sound/card-fireworks";
    public const float CARD_INTERVAL = 0.5f;
    public const float END_WAIT = 0.1f;

    public Callback? winAnimCallback;
    public Node? cardAnimGo;
    public Button? skipButton;
    public Node? skipTip;
    public SoundSource? fireworksMusic;

    /// <summary>
    /// One inner list per non-empty foundation pile, in the order of GetCard's index. An empty
    /// outer list means the piles have not been read for this run.
    /// </summary>
    private readonly List<List<int>> cardIds = [];
    private bool animStart;

    /// <summary>An animation runs (from its start to the skip or the end).</summary>
    public bool IsRunning => animStart;

    public void StartWaterWaveAnim()
    {
        // CanAnim also fills cardIds, so the pile snapshot is taken here, before the first card is
        // hidden. With no foundation card showing, the call returns without invoking the callback.
        if (animStart || !CanAnim())
        {
            return;
        }

        SetupUI(true);
        animStart = true;
        StartFireworkAnim();
    }

    protected override void OnFirstFrame()
    {
        // A run started before this first frame keeps its skip button and music.
        if (!animStart)
        {
            SetupUI(false);
            SetFireworksMusicOn(false);
        }
    }

    protected override void OnCreated()
    {
        SetupUI(false);
        skipButton?.OnClick.AddListener(OnSkipClick);
    }

    private void StartFireworkAnim()
    {
        // Calling an iterator method runs none of its body, so building the sequence cannot fail
        // here on a card; LaunchCard and GetAnimCardIds catch their own errors.
        try
        {
            MyGameAnalytics.LogEvent(AnalyticsKey.ErrorCode + "GameWinAnim_StartFireworkAnim_1", false);
            StartSequence(DoStartFireworkAnim(), SEQUENCE_NAME);
        }
        catch (Exception ex)
        {
            MyGameAnalytics.LogEvent(AnalyticsKey.ErrorCode + "GameWinAnim_StartFireworkAnim_2", false);
            QLLog.Debug("==GameWinAnim_StartFireworkAnim_2==Exception.message==" + ex.Message);
        }
    }

    private IEnumerator DoStartFireworkAnim()
    {
        SetFireworksMusicOn(true);
        // This is the cardIds list itself, not a copy. Skip therefore stops the sequence before it
        // clears the list, or a resumed loop would index into an emptied one.
        var ids = GetAnimCardIds();
        if (ids.Count == 0)
        {
            yield return Wait.Seconds(END_WAIT);
        }
        else
        {
            // Four full piles of 13 cards give 52 launches at 0.5 s each, so 26 s, plus the
            // closing 0.1 s.
            for (var pile = ids.Count - 1; pile >= 0; pile--)
            {
                var list = ids[pile];
                for (var i = list.Count - 1; i >= 0; i--)
                {
                    LaunchCard(list[i]);
                    yield return Wait.Seconds(CARD_INTERVAL);
                }
            }

            yield return Wait.Seconds(END_WAIT);
        }

        // LaunchCard has hidden the cards it launched, so once no foundation card is showing the
        // run ends the same way as a skip.
        if (!CanAnim())
        {
            Skip();
        }
    }

    /// <summary>
    /// C# allows no yield return inside a try block that has a catch, so the guarded work sits in
    /// this method. A card that throws is logged and the loop goes on to the next.
    /// </summary>
    private void LaunchCard(int id)
    {
        try
        {
            if (id < 0 || id >= ShareData.cards.Length || cardAnimGo == null)
            {
                return;
            }

            var card = ShareData.cards[id];
            card.Node.SetActive(false);
            new FireworksAnim(card, cardAnimGo).StartAnim();
        }
        catch (Exception ex)
        {
            MyGameAnalytics.LogEvent(AnalyticsKey.ErrorCode + "GameWinAnim_DoStartFireworkAnim_", false);
            QLLog.Debug("==GameWinAnim_DoStartFireworkAnim_==Exception.message==" + ex.Message);
        }
    }

    private bool CanAnim()
    {
        foreach (var list in GetAnimCardIds())
        {
            foreach (var id in list)
            {
                if (id >= 0 && id < ShareData.cards.Length && ShareData.cards[id].Node.ActiveSelf)
                {
                    return true;
                }
            }
        }

        return false;
    }

    private List<List<int>> GetAnimCardIds()
    {
        // Later calls in a run get the same snapshot, so the launch order and the final CanAnim
        // check agree on the cards.
        if (cardIds.Count > 0)
        {
            return cardIds;
        }

        try
        {
            // Without a game this throws into the catch below, the result is an empty list, and
            // CanAnim answers false.
            var game = ShareData.currentGame ?? throw new InvalidOperationException("no rules object");
            foreach (var pileId in game.foundationStackIDs)
            {
                var pile = ShareData.stacks[pileId];
                var list = new List<int>();
                for (var i = 0; i < pile.GetSize(); i++)
                {
                    list.Add(pile.GetCard(i)!.Id);
                }

                // Empty piles are left out, so an index into cardIds is not a pile number: with
                // only the second and fourth piles filled, they are entries 0 and 1.
                if (list.Count > 0)
                {
                    cardIds.Add(list);
                }
            }
        }
        catch (Exception ex)
        {
            MyGameAnalytics.LogEvent(AnalyticsKey.ErrorCode + "GameWinAnim_GetAnimCardIds_", false);
            QLLog.Debug("==GameWinAnim_GetAnimCardIds_==Exception.message==" + ex.Message);
        }

        return cardIds;
    }

    private void Skip()
    {
        SetFireworksMusicOn(false);
        animStart = false;
        StopSequence(SEQUENCE_NAME);
        SetupUI(false);
        foreach (var card in ShareData.cards)
        {
            card.Node.SetActive(false);
        }

        if (cardAnimGo != null)
        {
            // The loop runs over a copy, so a change to the child list while it runs cannot
            // disturb it.
            foreach (var child in cardAnimGo.Children.ToArray())
            {
                child.SetActive(false);
            }
        }

        cardIds.Clear();
        animStart = false;
        // The callback comes last, when IsRunning is already false and cardIds is empty.
        winAnimCallback?.Invoke();
    }

    private void OnSkipClick() => Skip();

    private void SetupUI(bool active)
    {
        skipButton?.Node.SetActive(active);
        skipTip?.SetActive(active);
    }

    private void SetFireworksMusicOn(bool on)
    {
        var sound = SettingManager.Instance.IsPlaySound();
        if (fireworksMusic == null)
        {
            return;
        }

        // With sound switched off in the settings, even a request to start takes the stopping
        // branch.
        if (on && sound)
        {
            fireworksMusic.Enabled = true;
            fireworksMusic.Clip ??= AudioService.Device.LoadClip(MUSIC);
            fireworksMusic.Loop = true;
            fireworksMusic.Play();
        }
        else
        {
            fireworksMusic.Enabled = false;
            fireworksMusic.Stop();
        }
    }
}
