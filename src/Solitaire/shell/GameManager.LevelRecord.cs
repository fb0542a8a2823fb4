using Solitaire.Foundation;

namespace Solitaire.Shell;

public sealed partial class GameManager
{
    // A flush of the deal record is queued for after the current frame is shown.
    private bool levelRecordFlushQueued;

    /// <summary>
    /// Stores the current deal record under "LevelSuccessInfo" at once, and flushes it once the frame is shown: a
    /// foundation drop stores it, and three disk syncs inside that frame would cost half of it. Several records
    /// stored in one frame share one flush. With no record there is nothing to store.
    /// </summary>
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
        QLPlayerPrefs.SetString(PrefsKey.LevelSuccessInfo, json);
        if (levelRecordFlushQueued)
        {
            return;
        }

        levelRecordFlushQueued = true;
        App.AfterPresent(() =>
        {
            levelRecordFlushQueued = false;
            QLPlayerPrefs.SaveLater();
        });
    }
}
