using System.Text.Json;
using Engine;

namespace Game.Services;

public enum ConsentStatus { Unknown, NotRequired, Required, Obtained }

/// <summary>
/// The advertising consent stand-in. A consent once given is kept in <see cref="FileName"/>, so the
/// form is required only until the player has answered it, as on the phone.
/// </summary>
public sealed class ConsentService
{
    public const string FileName = "consent.json";

    private readonly EngineHost host;
    private readonly ServiceOptions options;
    private bool consentStored;

    public ConsentService(EngineHost host, ServiceOptions options)
    {
        this.host = host;
        this.options = options;
        consentStored = ReadStoredConsent();
    }

    public ConsentStatus Status { get; private set; } = ConsentStatus.Unknown;

    /// <summary>Whether advertisements may be requested under the consent known so far.</summary>
    public bool CanRequestAds => Status is ConsentStatus.Obtained or ConsentStatus.NotRequired;

    /// <summary>Asks for the player's current consent information; the answer is null on success, else the error.</summary>
    public void RequestInfoUpdate(bool tagForUnderAgeOfConsent, Action<ServiceError?> answered)
    {
        ArgumentNullException.ThrowIfNull(answered);
        host.MainThread.Post(() =>
        {
            if (options.Consent == ConsentAnswer.UpdateError)
            {
                answered(new ServiceError(2, "Consent information could not be updated."));
                return;
            }
            host.Log.Info($"consent information updated (under age of consent: {tagForUnderAgeOfConsent})");
            Status = options.Consent == ConsentAnswer.NotRequired ? ConsentStatus.NotRequired
                : consentStored ? ConsentStatus.Obtained
                : ConsentStatus.Required;
            answered(null);
        }, options.ServiceDelay);
    }

    /// <summary>Loads the consent form and, if consent is required, shows it; the answer is null once it is dismissed, else the form's error.</summary>
    public void LoadAndShowFormIfRequired(Action<ServiceError?> dismissed)
    {
        ArgumentNullException.ThrowIfNull(dismissed);
        host.MainThread.Post(() =>
        {
            if (Status != ConsentStatus.Required)
            {
                dismissed(null);
                return;
            }
            if (options.Consent == ConsentAnswer.FormError)
            {
                dismissed(new ServiceError(1, "The consent form could not be loaded."));
                return;
            }
            StoreConsent();
            Status = ConsentStatus.Obtained;
            host.Log.Info("consent form answered: consent obtained");
            dismissed(null);
        }, options.ServiceDelay);
    }

    private bool ReadStoredConsent()
    {
        if (!host.Files.Exists(FileName)) return false;
        try
        {
            using var document = JsonDocument.Parse(host.Files.ReadAllText(FileName));
            var root = document.RootElement;
            return root.ValueKind == JsonValueKind.Object && root.TryGetProperty("consent", out var consent) && consent.ValueKind == JsonValueKind.True;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            host.Log.Warning($"{FileName}: {e.Message}; the consent will be asked again");
            return false;
        }
    }

    private void StoreConsent()
    {
        consentStored = true;
        try
        {
            host.Files.WriteAllText(FileName, """{"consent":true}""");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            host.Log.Warning($"{FileName}: the consent could not be kept: {e.Message}");
        }
    }
}
