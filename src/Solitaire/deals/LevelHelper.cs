using System.IO.Compression;
using System.Text;
using System.Text.Json;
using Solitaire.Foundation;
using Solitaire.Runtime.Diagnostics;
using Solitaire.Runtime.Storage;

namespace Solitaire.Deals;

/// <summary>
/// Developer tool: reads the two deal files, sorts each from easiest to hardest and writes them as the level
/// tables "Level_8" (draw one) and "Level_9" (draw three) of <see cref="dbManager"/>. A bad entry stops the build
/// before any table is touched; a failed statement rolls its transaction back.
/// </summary>
public class LevelHelper
{
    public const string ERROR_EVENT = "QLorr_LevelHelper_GetLevelFromFile";


    public ILevelDbAccess? dbManager;
    public List<Level> levelList_1 = [];
    public List<Level> levelList_3 = [];

    /// <summary>Folder of "klondlike_1.txt" and "klondlike_3.txt" (either may be stored gzip-compressed as ".txt.gz").</summary>
    public string LevelJsonFolder { get; set; } = Path.Combine("resource", "level_json");

    /// <summary>The database file the builder works on; <see cref="QueryAll"/> moves it over <see cref="TargetFile"/>.</summary>
    public string WorkingFile { get; set; } = "myLevel.sqlite";

    public string TargetFile { get; set; } = Path.Combine("resources", "LevelBase", "level.bytes");

    /// <summary>Receives the analytics event of a bad deal file.</summary>
    public Action<string>? ReportEvent { get; set; }

    /// <summary>What the component does on its first frame.</summary>
    public void Start()
    {
        LoadLevelOriginData();
        BulidLevelTable();
    }

    public void LoadLevelOriginData()
    {
        levelList_1.AddRange(GetLevelFromFile(DealFile("klondlike_1.txt")));
        Debug("LoadLevelOriginData 1 ! " + levelList_1.Count);
        levelList_3.AddRange(GetLevelFromFile(DealFile("klondlike_3.txt")));
        Debug("LoadLevelOriginData 3 ! " + levelList_3.Count);
    }

    /// <summary>
    /// The rows of one deal file, easiest first. Throws <see cref="InvalidDataException"/> on the first bad entry
    /// (after reporting it), so a broken file never becomes a partial table.
    /// </summary>
    public List<Level> GetLevelFromFile(string path)
    {
        var text = ReadText(path);
        List<LevelOriginal?>? entries;
        try
        {
            entries = JsonSerializer.Deserialize(text, DealJsonContext.Default.ListLevelOriginal);
        }
        catch (JsonException ex)
        {
            throw Bad(path, "not a JSON array of deals: " + ex.Message);
        }

        if (entries is null || entries.Count == 0)
        {
            throw Bad(path, "holds no deals");
        }

        var codes = new HashSet<int>();
        for (var i = 0; i < entries.Count; i++)
        {
            var problem = Check(entries[i], codes);
            if (problem is not null)
            {
                throw Bad(path, "entry " + i + ": " + problem);
            }
        }

        // A stable sort: deals equal in rate and steps keep their file order, so a rebuild gives the same Ids.
        return entries.Select(e => e!).Order().Select(e => e.GetLevelTable()).ToList();
    }

    public void BulidLevelTable()
    {
        CreateTable_Query("Level_8");
        CreateTable_Query("Level_9");
        InsertLevel();
    }

    public void InsertLevel()
    {
        InsertInfo("Level_8", levelList_1);
        InsertInfo("Level_9", levelList_3);
    }

    public void CreateTable_Query(string tableName)
    {
        var sql = "CREATE TABLE \"" + CheckedTableName(tableName) + "\" (\"Id\" INTEGER PRIMARY KEY, \"Code\" INTEGER NOT NULL, "
            + "\"Step\" INTEGER NOT NULL, \"Cards\" varchar(305) NOT NULL, \"Active\" INTEGER NOT NULL DEFAULT 1)";
        Debug("sqlCreate: " + sql);
        InTransaction(db => db.Execute(sql));
    }

    public void InsertInfo(string tableName, List<Level> levels)
    {
        var sql = "INSERT INTO " + CheckedTableName(tableName) + " (Code, Cards, Active, Step) VALUES (?, ?, ?, ?)";
        Debug("sqlInsert : " + sql);
        InTransaction(db =>
        {
            foreach (var level in levels)
            {
                db.Execute(sql, level.Code, level.Cards, level.Active, level.Step);
            }
        });
        Debug("InsertInfo==" + tableName + "success");
    }

    /// <summary>Every row of the table, all five columns, in ascending Id order.</summary>
    public List<Level> Query(string tableName) =>
        Db().Query("SELECT \"Id\", \"Code\", \"Step\", \"Cards\", \"Active\" FROM \"" + CheckedTableName(tableName) + "\" ORDER BY \"Id\"");

    /// <summary>Reports the row counts of the game's tables and puts the working file in place of the resource.</summary>
    public void QueryAll()
    {
        Debug("list_1 : " + Query("Level_1").Count);
        Debug("list_3 : " + Query("Level_3").Count);
        if (!File.Exists(WorkingFile))
        {
            Debug("file not exists srcFilename : " + WorkingFile);
            return;
        }

        ReplaceFile(WorkingFile, TargetFile);
        File.Delete(WorkingFile);
        if (File.Exists(TargetFile))
        {
            Debug("move success : " + TargetFile);
        }
    }

    public void DropTable()
    {
    }

    /// <summary>
    /// Copies <paramref name="source"/> beside <paramref name="target"/>, flushes it to disk and renames it over the
    /// target, so the target is always either the old file or the complete new one.
    /// </summary>
    public static void ReplaceFile(string source, string target)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(target))!;
        Directory.CreateDirectory(folder);
        var temp = Path.Combine(folder, Path.GetFileName(target) + ".tmp");
        using (var input = File.OpenRead(source))
        using (var output = NoLinkFile.CreateNew(temp, t => RuntimeLog.Warning("[qlsdk] removed a link at " + t + "; it was not followed")))
        {
            input.CopyTo(output);
            output.Flush(flushToDisk: true);
        }

        File.Move(temp, target, overwrite: true);
    }

    private static string? Check(LevelOriginal? entry, HashSet<int> codes)
    {
        if (entry is null)
        {
            return "null";
        }

        if (entry.cards is null || !IsFullDeck(entry.cards))
        {
            return "id " + entry.id + ": cards are not the 52 ids 0..51";
        }

        if (!codes.Add(entry.id))
        {
            return "id " + entry.id + " appears twice";
        }

        if (entry.moves is null || entry.steps != entry.moves.Length)
        {
            return "id " + entry.id + ": steps " + entry.steps + " but " + (entry.moves?.Length ?? 0) + " moves";
        }

        foreach (var move in entry.moves)
        {
            MoveRecord? record;
            try
            {
                record = MoveRecord.Parse(move);
            }
            catch (FormatException)
            {
                record = null;
            }

            var wellFormed = record?.type switch
            {
                MoveRecord.DealCard => true,
                MoveRecord.MoveCard => move.Split(':')[1].Split('-').Length == 3,
                _ => false,
            };
            if (!wellFormed)
            {
                return "id " + entry.id + ": move '" + move + "' is not M:n or T:a-b-c";
            }
        }

        return null;
    }

    private static bool IsFullDeck(int[] cards)
    {
        if (cards.Length != 52)
        {
            return false;
        }

        var seen = 0UL;
        foreach (var id in cards)
        {
            if (id is < 0 or > 51 || (seen & (1UL << id)) != 0)
            {
                return false;
            }

            seen |= 1UL << id;
        }

        return true;
    }

    private static string CheckedTableName(string tableName)
    {
        // Table names come from code only; refuse anything else rather than splice it into SQL.
        if (!tableName.StartsWith("Level_", StringComparison.Ordinal) || tableName.Length == 6 || !tableName[6..].All(char.IsAsciiDigit))
        {
            throw new ArgumentException("not a level table name: " + tableName, nameof(tableName));
        }

        return tableName;
    }

    private static string ReadText(string path)
    {
        if (!path.EndsWith(".gz", StringComparison.OrdinalIgnoreCase))
        {
            return File.ReadAllText(path);
        }

        using var file = File.OpenRead(path);
        using var gzip = new GZipStream(file, CompressionMode.Decompress);
        using var reader = new StreamReader(gzip, Encoding.UTF8);
        return reader.ReadToEnd();
    }

    private static void Debug(string text) => RuntimeLog.Debug("[qlsdk] " + text);

    private string DealFile(string name)
    {
        var plain = Path.Combine(LevelJsonFolder, name);
        var packed = plain + ".gz";
        return !File.Exists(plain) && File.Exists(packed) ? packed : plain;
    }

    private InvalidDataException Bad(string path, string problem)
    {
        var message = "LevelHelper.GetLevelFromFile " + path + " " + problem + "; build aborted";
        RuntimeLog.Error("[qlsdk] " + message);
        ReportEvent?.Invoke(ERROR_EVENT);
        return new InvalidDataException(message);
    }

    private ILevelDbAccess Db() => dbManager ?? throw new InvalidOperationException("LevelHelper has no database");

    private void InTransaction(Action<ILevelDbAccess> work)
    {
        var db = Db();
        db.BeginTransaction();
        try
        {
            work(db);
            db.Commit();
        }
        catch
        {
            db.Rollback();
            throw;
        }
    }
}
