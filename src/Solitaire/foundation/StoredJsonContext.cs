using System.Text.Json;
using System.Text.Json.Serialization;
using Solitaire.Deals;
using Solitaire.Engine;
using Solitaire.Sdk;
using Solitaire.Shell;

namespace Solitaire.Foundation;

/// <summary>Compiled JSON contracts of the records that <see cref="QLJsonTools"/> reads and writes.</summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    AllowTrailingCommas = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    NumberHandling = JsonNumberHandling.AllowReadingFromString | JsonNumberHandling.AllowNamedFloatingPointLiterals)]
[JsonSerializable(typeof(List<int>))]
[JsonSerializable(typeof(List<List<int>>))]
[JsonSerializable(typeof(List<RecordSaveData>))]
[JsonSerializable(typeof(VersionCheck))]
[JsonSerializable(typeof(BannerShowInterval))]
[JsonSerializable(typeof(LocalAd))]
[JsonSerializable(typeof(CMPResetRule))]
[JsonSerializable(typeof(CMPTestDevices))]
[JsonSerializable(typeof(AdChannel))]
[JsonSerializable(typeof(NotificationConfig))]
[JsonSerializable(typeof(AdConfig))]
[JsonSerializable(typeof(GaConfig))]
[JsonSerializable(typeof(QLJsonTools.Wrapper<AdPlacement>))]
[JsonSerializable(typeof(QLJsonTools.Wrapper<DeviceModel>))]
[JsonSerializable(typeof(QLJsonTools.Wrapper<OpenAdsDeviceModel>))]
[JsonSerializable(typeof(QLJsonTools.Wrapper<int>))]
public sealed partial class StoredJsonContext : JsonSerializerContext;

/// <summary>Deal files: arrays of <see cref="LevelOriginal"/> with the serializer's defaults plus fields.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(List<LevelOriginal>))]
[JsonSerializable(typeof(LevelOriginal))]
public sealed partial class DealJsonContext : JsonSerializerContext;

/// <summary>The daily win counts, written with the serializer's defaults.</summary>
[JsonSerializable(typeof(Dictionary<string, int>))]
public sealed partial class GameCountJsonContext : JsonSerializerContext;
