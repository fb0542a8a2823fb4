using System.Globalization;
using System.Text;
using System.Text.Json;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Diagnostics;
using Solitaire.Runtime.Storage;

namespace Solitaire.Runtime.Services.Consent;

/// <summary>
/// The desktop's consent service. Nothing leaves the machine: the region this computer stands in and the player's
/// stored choice live in a small JSON file, written atomically on every change:
/// {"region":"outside","failUpdates":false,"purposeConsents":"11111111111","answeredAt":"2026-03-05T10:30:00"}.
/// "region" is "outside" (the default: no consent needed, ads allowed at once) or "eea" (the form is shown until a
/// choice is stored); a request's test region applies when it lists this computer's <see cref="DeviceId"/>.
/// "failUpdates" true makes every update fail as if the consent server were unreachable. The form is drawn with the
/// runtime's widgets over the game. Results come on the next frame. It never throws.
/// </summary>
public sealed class ConsentSimulator : IConsentService
{
    public const string FILE_NAME = "consent.json";
    public const string REGION_OUTSIDE = "outside";
    public const string REGION_EEA = "eea";

    private const string TAG = "[consent]";
    private const string TIME_FORMAT = "yyyy-MM-dd'T'HH:mm:ss";

    private string region = REGION_OUTSIDE;
    private bool failUpdates;
    private string? purposeConsents;
    private string? answeredAt;
    private ConsentForm? form;

    public ConsentSimulator(string filePath, string? deviceId = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        FilePath = Path.GetFullPath(filePath);
        DeviceId = string.IsNullOrWhiteSpace(deviceId) ? MachineDeviceId() : deviceId;
        var existed = Read();
        Status = purposeConsents != null ? ConsentStatus.Obtained : ConsentStatus.Unknown;
        if (!existed)
        {
            Write();
        }
    }

    public string FilePath { get; }

    public ConsentStatus Status { get; private set; }

    public bool CanRequestAds => Status is ConsentStatus.Obtained or ConsentStatus.NotRequired;

    public bool IsFormAvailable => Status is ConsentStatus.Required or ConsentStatus.Obtained;

    public string? PurposeConsents => purposeConsents;

    public string DeviceId { get; }

    /// <summary>True while the form is up.</summary>
    public bool IsFormShowing => form != null;

    /// <summary>The simulator keeping its file in the per-user data folder.</summary>
    public static ConsentSimulator InDataFolder() => new(Path.Combine(DataFolder.Path, FILE_NAME));

    public void RequestInfoUpdate(ConsentRequest request, Action<ConsentError?> done)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(done);
        var inEea = request.AppliesTestRegionTo(DeviceId)
            ? request.TestRegion == ConsentTestRegion.Eea
            : region == REGION_EEA;
        if (failUpdates)
        {
            RuntimeLog.Info(TAG + " update fails (\"failUpdates\" is set in " + FilePath + ")");
            Later(() => done(new ConsentError(ConsentError.NETWORK, "the consent server could not be reached (simulated)")));
            return;
        }

        Later(() =>
        {
            Status = !inEea ? ConsentStatus.NotRequired
                : purposeConsents != null ? ConsentStatus.Obtained
                : ConsentStatus.Required;
            RuntimeLog.Info(TAG + " updated: " + Status + (inEea ? " (EEA)" : string.Empty) + ", test device id " + DeviceId);
            done(null);
        });
    }

    public void ShowFormIfRequired(Action<ConsentError?> dismissed)
    {
        ArgumentNullException.ThrowIfNull(dismissed);
        if (Status != ConsentStatus.Required)
        {
            Later(() => dismissed(null));
            return;
        }

        if (form != null || !App.HasCurrent)
        {
            var why = form != null ? "a consent form is showing already" : "there is no window to show the consent form in";
            Later(() => dismissed(new ConsentError(ConsentError.FORM_UNAVAILABLE, why)));
            return;
        }

        var app = App.Current;
        app.MainThread.Post(() =>
        {
            if (form != null)
            {
                dismissed(new ConsentError(ConsentError.FORM_UNAVAILABLE, "a consent form is showing already"));
                return;
            }

            form = ConsentForm.Open(app, choice =>
            {
                form = null;
                Store(choice);
                dismissed(null);
            });
        });
    }

    public void Reset()
    {
        purposeConsents = null;
        answeredAt = null;
        Status = ConsentStatus.Unknown;
        RuntimeLog.Info(TAG + " stored choice forgotten");
        Write();
    }

    /// <summary>Answers the form that is up as its "Consent" or "Do not consent" button would; false when none is up.</summary>
    public bool AnswerShownForm(bool allowAll)
    {
        if (form == null)
        {
            return false;
        }

        (allowAll ? form.AllowAll : form.RefuseAll).Click();
        return true;
    }

    internal ConsentForm? Form => form;

    private void Store(string choice)
    {
        purposeConsents = choice;
        answeredAt = LocalTime.Now.ToString(TIME_FORMAT, CultureInfo.InvariantCulture);
        Status = ConsentStatus.Obtained;
        RuntimeLog.Info(TAG + " choice stored: " + choice);
        Write();
    }

    private static void Later(Action action)
    {
        if (App.HasCurrent)
        {
            App.Current.MainThread.Post(action);
        }
        else
        {
            action();
        }
    }

    /// <summary>A stable identifier of this computer and user, hashed so that neither name is kept.</summary>
    private static string MachineDeviceId()
    {
        var seed = Environment.MachineName + "/" + Environment.UserName;
        return Convert.ToHexString(Sha256.HashData(Encoding.UTF8.GetBytes(seed)), 0, 16);
    }

    private static bool IsPurposeText(string? text) =>
        !string.IsNullOrEmpty(text) && text.Length <= 64 && text.All(c => c is '0' or '1');

    private bool Read()
    {
        if (!File.Exists(FilePath))
        {
            return false;
        }

        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(FilePath), new JsonDocumentOptions { MaxDepth = 4 });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("not a JSON object");
            }

            if (Typed(root, "region", out var r))
            {
                var value = r.GetString();
                if (value is REGION_EEA or REGION_OUTSIDE)
                {
                    region = value;
                }
                else
                {
                    RuntimeLog.Warning(TAG + " unknown region '" + value + "' in " + FilePath + "; \"" + REGION_OUTSIDE + "\" is used");
                }
            }

            failUpdates = Typed(root, "failUpdates", out var f) && f.ValueKind == JsonValueKind.True;
            if (Typed(root, "purposeConsents", out var p))
            {
                var text = p.GetString();
                if (IsPurposeText(text))
                {
                    purposeConsents = text;
                }
                else
                {
                    RuntimeLog.Warning(TAG + " the stored choice in " + FilePath + " is not a purpose text; no choice is stored");
                }
            }

            if (Typed(root, "answeredAt", out var a))
            {
                answeredAt = a.GetString();
            }
        }
        catch (Exception ex) when (ex is JsonException or FormatException or IOException or UnauthorizedAccessException)
        {
            RuntimeLog.Warning(TAG + " " + FilePath + " is unreadable (" + ex.Message + "); set aside as .corrupt, no choice is stored");
            SetAside();
            return false;
        }

        return true;
    }

    /// <summary>
    /// The member when it has its type ("failUpdates" true or false, the others a text); a member of another type
    /// is logged and read as absent. A null text is an unset one, as this simulator writes it.
    /// </summary>
    private bool Typed(JsonElement root, string name, out JsonElement value)
    {
        if (!root.TryGetProperty(name, out value) || value.ValueKind == JsonValueKind.Null)
        {
            return false;
        }

        var flag = name == "failUpdates";
        if (flag ? value.ValueKind is JsonValueKind.True or JsonValueKind.False : value.ValueKind == JsonValueKind.String)
        {
            return true;
        }

        RuntimeLog.Warning(TAG + " \"" + name + "\" in " + FilePath + " is " + value.ValueKind.ToString().ToLowerInvariant()
            + ", not " + (flag ? "true or false" : "a text") + "; it is read as absent");
        return false;
    }

    private void SetAside()
    {
        try
        {
            File.Move(FilePath, FilePath + ".corrupt", overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            RuntimeLog.Debug(TAG + " " + FilePath + " could not be set aside: " + ex.Message);
        }
    }

    private string Format()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteString("region", region);
            writer.WriteBoolean("failUpdates", failUpdates);
            writer.WriteString("purposeConsents", purposeConsents);
            writer.WriteString("answeredAt", answeredAt);
            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private void Write() => AtomicFile.Write(FilePath, Format(), TAG);
}
