using System.Globalization;
using Solitaire.Foundation;
using Solitaire.Shell;

namespace Solitaire.Engine;

/// <summary>Score, moves and time of the deal in progress, and the cards that have earned the foundation bonus.</summary>
public sealed class GameScore
{
    public const int Move_Score = 5;
    public const int Undo_Score = 20;

    public int score;
    public int step;
    public long time;
    public List<Card>? lisCards;

    /// <summary>A fresh deal: 1000 points, no moves, no time, no bonuses paid.</summary>
    public void Reset()
    {
        lisCards?.Clear();
        lisCards = [];
        time = 0;
        score = 1000;
        step = 0;
    }

    public void Init(int score, int step, long time)
    {
        this.score = score;
        this.step = step;
        this.time = time;
    }

    /// <summary>The cards a resumed game has already been paid the foundation bonus for.</summary>
    public void InitBonusCards(IEnumerable<Card> cards) => lisCards = [.. cards];

    /// <summary>Adds <paramref name="num"/> (may be negative); the score never goes below 0.</summary>
    public void AddScore(int num)
    {
        score = Math.Max(0, score + num);
        QLLog.Debug("==AddScore=num==" + num.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The foundation bonus: paid once per suit and rank in a deal.</summary>
    public void AddScoreCard(int num, Card addCard)
    {
        lisCards ??= [];
        foreach (var card in lisCards)
        {
            if (card.Color == addCard.Color && card.Rank == addCard.Rank)
            {
                return;
            }
        }

        lisCards.Add(addCard);
        score = Math.Max(0, score + num);
        QLLog.Debug("===num==" + num.ToString(CultureInfo.InvariantCulture) + "====score==" + score.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The undo charge: the rules' undo cost off the score (floored at 0) and one move more.</summary>
    public void Undo()
    {
        try
        {
            var rules = ShareData.currentGame;
            if (rules == null)
            {
                return;
            }

            var cost = rules.UndoCostScore();
            score = score - cost > 0 ? score - cost : 0;
            step++;
        }
        catch (Exception)
        {
            MyGameAnalytics.LogEvent(AnalyticsKey.ErrorCode + "GameScore_undo");
        }
    }

    public void AddStep() => step++;

    public void AddTime(int value) => time += value;

    public string TimeString() => QLTools.TimeString((int)time);

    public int GetScore() => score;

    public int GetStep() => step;

    public long GetTime() => time;

    public void ReduceScore(int value) => score = value >= score ? 0 : score - value;

    public int GetStepExtraScore() => step < 200 ? 200 - step : 0;

    public void AddExtraScore() => score += GetStepExtraScore();
}
