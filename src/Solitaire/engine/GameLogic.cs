using System.Collections;
using System.Globalization;
using System.Text;
using Solitaire.Deals;
using Solitaire.Foundation;
using Solitaire.Runtime.Diagnostics;
using Solitaire.Runtime.Sequences;
using Solitaire.Shell;

namespace Solitaire.Engine;

/// <summary>
/// The game in progress: its card order, draw count, deal type, level code, date, won flag and state; how a game is
/// picked, dealt and replayed, and (in the other half of the class) its state, saving and resume.
/// </summary>
public sealed partial class GameLogic
{
    public const int RESHUFFLED_CODE = 709394;

    /// <summary>How often a pick that repeats the last deal is made again before the repeat is accepted.</summary>
    public const int MAX_REPICKS = 10;

    public Card.Data[]? randoms;
    public bool isWin;
    public int diffculty;
    public int levelCode;
    public GameState state;
    public GameType gType;
    public DateTime date;
    public bool isSound = true;

    /// <summary>The deal in progress is the one dealt again after a failed deal.</summary>
    private bool dealRetry;

    /// <summary>Makes the generator of one draw of chance (the reshuffle test, a shuffle); each has its own fresh seed.</summary>
#pragma warning disable RS0030 // The factory's default: a fresh clock-seeded generator for each draw.
    internal Func<Random> NewGenerator { get; set; } = () => new Random();
#pragma warning restore RS0030

    /// <summary>Picks a deal by type (or by <paramref name="levelId"/>), stores its draw count, deals it and reports it.</summary>
    public void NewGame(GameType gameType, DateTime gameDate, int levelId, bool isRestart, string? strNewgame)
    {
        var rules = ShareData.currentGame;
        if (rules == null || rules.isAutoPlay)
        {
            return;
        }

        var manager = GameManager.Instance;
        var before = (gType, date, diffculty, stored: GameSaveHelper.GetGameDifficulty(), levelCode, randoms, manager.isDefultCard);
        Level? row;
        var fromCatalogue = false;
        ServiceStart? leftRecord;
        try
        {
            leftRecord = RecordOfDealLeft(strNewgame);
            var previousId = 0;
            var picks = 0;
            while (true)
            {
                manager.curCombo = 0;
                gType = gameType;
                date = gameDate;
                manager.isGameWin = false;
                diffculty = ShareData.GetSettingDifficulty();
                QLLog.Debug("====NewGame==" + diffculty);
                GameSaveHelper.SetGameDifficulty();
                previousId = QLPlayerPrefs.GetInt(AnalyticsKey.pre_Level_num, 0);
                manager.isDefultCard = true;
                row = Pick(gameType, levelId, out var needRandom);
                QLLog.Debug("========level.id=" + (row?.Id.ToString(CultureInfo.InvariantCulture) ?? string.Empty) + "=======playTime===" + PlayerManager.Instance.PlayTime);
                var repeat = !isRestart && levelId == -1 && gameType != GameType.Daily && row != null && row.Id != 1 && row.Id == previousId;
                if (repeat && picks < MAX_REPICKS)
                {
                    // Picked again without a tag: the record of the deal left is dropped and nothing is posted.
                    picks++;
                    leftRecord = null;
                    strNewgame = null;
                    continue;
                }

                if (repeat)
                {
                    QLLog.Warning("NewGame: deal " + row!.Id.ToString(CultureInfo.InvariantCulture) + " repeats the last one; no other deal came up");
                }

                QLLog.Debug("====0====level.id=" + row?.Id + "=======Cards===" + row?.Cards);
                fromCatalogue = ApplyCardOrder(row, needRandom);
                if (row != null)
                {
                    QLPlayerPrefs.SetInt(AnalyticsKey.pre_Level_num, row.Id);
                }

                break;
            }

            MyGameAnalytics.LogLevelStart((int)gType, levelCode, diffculty);
            MyGameAnalytics.LogEvent(SettingManager.Instance.GetScreenOrientation() != (int)MyOrientation.Portrait
                ? AnalyticsKey.Level_Start_Landscape
                : AnalyticsKey.Level_Start_Portrait);
        }
        catch (Exception ex)
        {
            // The table keeps the game it had: nothing has been dealt yet.
            (gType, date, diffculty, _, levelCode, randoms, manager.isDefultCard) = before;
            QLPlayerPrefs.SaveInt(PrefsKey.GameData_Difficulty, before.stored);
            MyGameAnalytics.LogEvent(AnalyticsKey.ErrorCode + "GameLogic_NewGame");
            QLLog.Error("GameLogic_NewGame: the pick failed: " + ex.Message);
            return;
        }

        Redeal();
        QLLog.Debug("===1=====level.id=" + row?.Id + "=======Cards===" + row?.Cards);
        // A shuffled deck dealt in place of a broken row is no catalogue deal: its record names none.
        var id = fromCatalogue ? row?.Id.ToString(CultureInfo.InvariantCulture) : null;
        BuildDealRecord(id);
        PostStartRecords(strNewgame, leftRecord, id ?? string.Empty);
    }

    /// <summary>Whether a Normal catalogue deal is reshuffled; the arguments are not used.</summary>
    public bool ShouldRandomLevelCardIds(GameType gameType = GameType.Normal, int gameDiff = 0)
    {
        if (gType != GameType.Normal)
        {
            return false;
        }

        var r = NewGenerator().NextDouble();
        return r > GameAdHelper.GetWinningDealRate() && PlayerManager.Instance.PlayTime > GameAdHelper.RandomDealPlayTimes();
    }

    /// <summary>Shuffles in place, preferring at each position a card that differs in rank and suit from the next one.</summary>
#pragma warning disable RS0030 // The shuffle's default: a fresh clock-seeded generator; the game passes its factory's.
    public static void Randomize(ref Card.Data[] array) => Randomize(ref array, new Random());
#pragma warning restore RS0030

    /// <summary>The shuffle with <paramref name="random"/> as its source of chance.</summary>
    public static void Randomize(ref Card.Data[] array, Random random)
    {
        var n = array.Length;
        if (n < 2)
        {
            return;
        }

        var k = random.Next(n);
        (array[k], array[n - 1]) = (array[n - 1], array[k]);
        for (var i = n - 2; i >= 1; i--)
        {
            var j = random.Next(i + 1);
            var draws = 1;
            while (draws < 10 && (array[j].rank == array[i + 1].rank || array[j].color == array[i + 1].color))
            {
                j = random.Next(i + 1);
                draws++;
            }

            (array[i], array[j]) = (array[j], array[i]);
        }
    }

    /// <summary>The data of the live cards named by <paramref name="cardIds"/>, or none for an empty list.</summary>
    public static Card.Data[]? GetCardDatas(List<int> cardIds)
    {
        if (cardIds.Count == 0)
        {
            return null;
        }

        var datas = new Card.Data[cardIds.Count];
        for (var k = 0; k < cardIds.Count; k++)
        {
            datas[k] = ShareData.cards[cardIds[k]].GetData();
        }

        return datas;
    }

    public List<int> GetRandomCardIds()
    {
        var ids = new List<int>();
        if (randoms != null)
        {
            foreach (var data in randoms)
            {
                ids.Add(data.id);
            }
        }

        return ids;
    }

    /// <summary>Resets the table to the card order in <see cref="randoms"/> and deals it.</summary>
    public void Redeal()
    {
        Reset();
        SetGameState(GameState.Started);
        var rules = ShareData.currentGame!;
        rules.DealCards();
        rules.Load();
        GameManager.Instance.StartSequence(PlayDealAudio());
        CheckForAutoCompleteButton();
    }

    /// <summary>Empties the table and stacks every card face down and at rest in the stock, in <see cref="randoms"/> order.</summary>
    public void Reset()
    {
        isWin = false;
        ShareData.table.Reset(randoms!.Select(static data => data.id).ToList());
        ShareData.gameScore!.Reset();
        ShareData.recordList!.Reset();
        ShareData.movingCards?.Reset();
        foreach (var pile in ShareData.stacks)
        {
            pile.Reset();
        }

        var stock = ShareData.currentGame!.GetDealStack();
        foreach (var data in randoms!)
        {
            var card = ShareData.cards[data.id];
            stock.AddCard(card);
            card.Flip(false, false);
            card.ComeToRest();
            stock.UpdateSpacing();
        }

        for (var i = stock.GetSize() - 1; i >= 0; i--)
        {
            var card = stock.GetCard(i)!;
            card.Node.SetActive(true);
            card.Node.MoveToFirst();
        }
    }

    /// <summary>Deals the current card order again, when a deal is on the table and nothing moves by itself.</summary>
    public void ReplayGame()
    {
        var rules = ShareData.currentGame;
        if (state is not (GameState.Playing or GameState.Complete) || rules == null || rules.isAutoPlay || randoms == null || randoms.Length == 0)
        {
            return;
        }

        MyGameAnalytics.LogLevelReplay((int)gType, levelCode, diffculty);
        GameManager.Instance.isGameWin = false;
        Redeal();
    }

    public void SendStartGame(string id) => Post("start", StartRecord(id), "==postData=start=tmpJson=", "==postData=start=", "=postData==start.error=");

    public void SendNoMoveStartGame(string id, string? url = null) =>
        Post("start", StartRecord(id), "==postData=nomove=start=tmpJson=", "==postData=noMovestart=", "=postData==noMovestart.error=");

    /// <summary>The deal sound: three short plays, beside the deal.</summary>
    public IEnumerator PlayDealAudio()
    {
        yield return Wait.Seconds(0.01f);
        for (var i = 0; i < 3; i++)
        {
            SoundManager.Instance.PlaySound(SoundRes.new_deal);
            yield return Wait.Seconds(0.04f);
        }
    }

    /// <summary>The deal sequence ended: the next failure deals a shuffled deck again.</summary>
    internal void OnDealDone() => dealRetry = false;

    /// <summary>
    /// The deal sequence failed and left the table half dealt: deal once more from a shuffled deck; when that fails
    /// too, clear the table.
    /// </summary>
    internal void OnDealFailed(Exception ex)
    {
        MyGameAnalytics.LogEvent(AnalyticsKey.ErrorCode + "Klondike_DealCardsAction");
        QLLog.Error("Klondike_DealCardsAction: the deal failed: " + ex.Message);
        if (!dealRetry)
        {
            dealRetry = true;
            randoms = ShareData.GetCardDataList();
            GameManager.Instance.isDefultCard = false;
            Randomize(ref randoms, NewGenerator());
            try
            {
                Redeal();
                return;
            }
            catch (Exception again)
            {
                QLLog.Error("Klondike_DealCardsAction: dealing again failed: " + again.Message);
            }
        }

        dealRetry = false;
        ClearTable();
    }

    /// <summary>No game on the table: every pile empty, every card hidden, state UnStart.</summary>
    internal void ClearTable()
    {
        var rules = ShareData.currentGame;
        if (rules != null)
        {
            rules.isAutoPlay = false;
        }

        ShareData.table.Clear();
        foreach (var pile in ShareData.stacks)
        {
            pile.Reset();
        }

        foreach (var card in ShareData.cards)
        {
            card.Stack = null;
            card.Node.SetActive(false);
        }

        ShareData.recordList?.Reset();
        ShareData.movingCards?.Reset();
        SetGameState(GameState.UnStart);
        CheckForAutoCompleteButton();
    }

    private Level? Pick(GameType gameType, int levelId, out bool needRandom)
    {
        needRandom = false;
        var levels = LevelManager.Instance;
        var d = diffculty;
        if (levelId != -1)
        {
            return levels.GetLevelFromId(d, levelId);
        }

        switch (gameType)
        {
            case GameType.Winnable:
                return levels.RandomWinnableGame(d);
            case GameType.Daily:
                return levels.Daily(d, date);
        }

        if (PlayerManager.Instance.IsPlayGuide())
        {
            return levels.GetGuideLevel(d);
        }

        var row = levels.Next(d);
        needRandom = ShouldRandomLevelCardIds();
        return row;
    }

    /// <summary>Takes the row's order (reshuffled when asked), or a shuffled deck; true when the row's cards were used.</summary>
    private bool ApplyCardOrder(Level? row, bool needRandom)
    {
        var ids = row == null ? null : ReadCardIds(row);
        if (ids != null)
        {
            randoms = GetCardDatas(ids);
            if (needRandom)
            {
                GameManager.Instance.isDefultCard = false;
                row!.Code = RESHUFFLED_CODE;
                Randomize(ref randoms!, NewGenerator());
            }

            levelCode = row!.Code;
            QLLog.Debug("NewGame level code:" + levelCode + " ,needRandom: " + (needRandom ? "True" : "False") + " ,gameType: " + gType);
            return true;
        }

        QLLog.Debug("NewGame randoms! level not found");
        randoms = ShareData.GetCardDataList();
        GameManager.Instance.isDefultCard = false;
        Randomize(ref randoms, NewGenerator());
        return false;
    }

    /// <summary>The row's card ids when they are exactly the 52 cards; otherwise none, reported.</summary>
    private static List<int>? ReadCardIds(Level row)
    {
        List<int>? ids;
        try
        {
            ids = row.GetCardIds();
        }
        catch (FormatException)
        {
            ids = null;
        }

        if (KlondikeRules.IsPermutation(ids))
        {
            return ids;
        }

        MyGameAnalytics.LogEvent(AnalyticsKey.ErrorCode + "GameLogic_NewGame_Cards");
        QLLog.Warning("NewGame: the card text of deal " + row.Id.ToString(CultureInfo.InvariantCulture)
            + " is not the 52 cards; a shuffled deck is dealt and recorded as no catalogue deal");
        return null;
    }

    private ServiceStart? RecordOfDealLeft(string? strNewgame)
    {
        var record = NetworkingManager.Instance._passLevelData;
        if (strNewgame == GameAdHelper.serviceNewGame)
        {
            return record == null ? new ServiceStart() : new ServiceStart { id = record.id, type = diffculty, version = GameAdHelper.versionGame };
        }

        if (strNewgame == GameAdHelper.serviceNomoveNewGame && record != null)
        {
            var left = new ServiceStart { id = record.id, type = diffculty, version = GameAdHelper.versionGame };
            Post("nomove", left, "===postData=noMove_newgame===", "==postData=noMove_newgame=", "=postData==noMovestart.error=");
        }

        return null;
    }

    private void BuildDealRecord(string? id)
    {
        var tableau = new List<int>();
        var heap = new List<int>();
        for (var i = 51; i >= 0; i--)
        {
            (i >= 24 ? tableau : heap).Add(randoms![i].id);
        }

        foreach (var position in new[] { 28, 26, 23, 19, 14, 8, 1 })
        {
            tableau.RemoveAt(position - 1);
        }

        var transit = Join(tableau);
        var hole = Join(heap);
        QLLog.Debug("=sb=" + transit);
        QLLog.Debug("=sbHeap=" + hole);
        NetworkingManager.Instance._passLevelData = new PassLevelData
        {
            id = id,
            type = diffculty,
            hole_cards = hole,
            transit_cards = transit,
            back = 0,
            version = GameAdHelper.versionGame,
        };
        GameManager.Instance.SaveLevelSuccessInfo();
    }

    private void PostStartRecords(string? strNewgame, ServiceStart? leftRecord, string id)
    {
        if (strNewgame == GameAdHelper.serviceNewGame)
        {
            Post("newgame", leftRecord ?? new ServiceStart(), "==postData=newgame=tmpJson=", "==postData=snewgame=", "=postData==snewgame.error=");
            SendStartGame(id);
        }
        else if (strNewgame == GameAdHelper.serviceNomoveNewGame)
        {
            SendNoMoveStartGame(id);
        }
        else if (strNewgame == GameAdHelper.serviceStart)
        {
            SendStartGame(id);
        }
    }

    private ServiceStart StartRecord(string id) => new() { id = id, type = diffculty, version = GameAdHelper.versionGame };

    private static void Post(string path, ServiceStart record, string logPrefix, string replyPrefix, string errorLine)
    {
        var json = record.ToJson();
        QLLog.Debug(logPrefix + json);
        var url = NetworkingManager.ServiceUrl(path);
        var sequence = NetworkingManager.PostRequest(url, NetworkingManager.CompressJson(json), reply =>
        {
            QLLog.Debug(replyPrefix + reply);
            if (string.IsNullOrEmpty(reply))
            {
                QLLog.Error(errorLine);
            }
        });
        GameManager.Instance.StartSequence(sequence);
    }

    private static string Join(List<int> ids)
    {
        var builder = new StringBuilder();
        for (var i = 0; i < ids.Count; i++)
        {
            if (i > 0)
            {
                builder.Append(',');
            }

            builder.Append(ids[i].ToString(CultureInfo.InvariantCulture));
        }

        return builder.ToString();
    }
}
