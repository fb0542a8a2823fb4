using Solitaire.Foundation;

namespace Solitaire.Shell;

public sealed partial class GameManager
{
    /// <summary>Stores the current deal record under "LevelSuccessInfo", flushed; with no record there is nothing to store.</summary>
    public void SaveLevelSuccessInfo()
    {
        var record = NetworkingManager.Instance._passLevelData;
        if (record == null)
        {
            QLLog.Debug("==SaveLevelSuccessInfo== no current deal record");
            return;
        }

        var json = record.ToJson();
        QLLog.Debug("==SaveLevelSuccessInfo==" + json);
        QLPlayerPrefs.SaveString(PrefsKey.LevelSuccessInfo, json);
    }
}
