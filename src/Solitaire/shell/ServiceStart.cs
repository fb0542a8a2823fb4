namespace Solitaire.Shell;

/// <summary>The log server's reference to a deal: its Id, draw count and the record version.</summary>
public sealed class ServiceStart
{
    public string? id;
    public int type;
    public string? version;

    public ServiceStart()
    {
    }

    public ServiceStart(string? id, int type, string? version = null)
    {
        this.id = id;
        this.type = type;
        this.version = version ?? GameAdHelper.versionGame;
    }

    public string ToJson() => RecordJson.Write(writer =>
    {
        writer.WriteStartObject();
        PassLevelData.WriteText(writer, "id", id);
        writer.WriteNumber("type", type);
        PassLevelData.WriteText(writer, "version", version);
        writer.WriteEndObject();
    });
}
