using Solitaire.Foundation;
using Solitaire.Runtime.Resources;
using Solitaire.Runtime.UI;
using Solitaire.Shell;

namespace Solitaire.Engine;

public sealed partial class Card
{
    /// <summary>Gives every style's face image its sprite from the card atlas; a failure is reported per image.</summary>
    public void SetCardImage()
    {
        for (var i = 0; i < styleList.Count; i++)
        {
            QLLog.Debug("===styleList.Count==" + i);
            try
            {
                var image = cardImageList[i].GetBehaviour<Image>() ?? throw new InvalidOperationException("No face image for style " + i);
                image.Sprite = SpriteAtlasTools.GetSprite(ATLAS_CARDS, GetTextureName(i));
            }
            catch (Exception)
            {
                MyGameAnalytics.LogEvent(AnalyticsKey.ErrorCode + "Card_SetCardImage");
            }
        }
    }

    /// <summary>Puts <paramref name="sprite"/> on every back image.</summary>
    public void SetCardBackStyle(Sprite? sprite)
    {
        foreach (var back in cardBackStyle)
        {
            var image = back.GetBehaviour<Image>();
            if (image != null)
            {
                image.Sprite = sprite;
            }
        }
    }
}
