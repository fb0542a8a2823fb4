/*
 * Holds one network's ad identifiers as plain nullable fields, which AdPlacementTools searches by
 * platform and type.
 */
namespace Solitaire.Sdk;

/// <summary>The identifiers of one ad network on one platform.</summary>
public sealed class AdPlacement
{
    public string? platform;
    public string? type;
    public string? app_id;
    public string? banner_id;
    public string? interstitail_id;
    public string? rewarded_video_id;
    public string? open_id;

    /// <summary>
    /// Leaves out open_id; a null field appears as empty text.
    /// </summary>
    public override string ToString() =>
        "platform : " + platform + " , type : " + type + " , app_id : " + app_id + " , banner_id : " + banner_id
        + " , interstitail_id : " + interstitail_id + " , rewarded_video_id : " + rewarded_video_id;
}
