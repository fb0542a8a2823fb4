namespace Solitaire.Runtime.Services.Ads;

/// <summary>Whether a consent dialog applies where the user is, as the mediation judges it.</summary>
public enum ConsentDialogState
{
    Unknown,
    Applies,
    DoesNotApply,
}

/// <summary>What the mediation knows once it is initialised.</summary>
public sealed record MediationConfiguration(string CountryCode, ConsentDialogState ConsentDialogState);
