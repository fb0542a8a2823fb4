namespace Solitaire.Runtime.Services.Consent;

/// <summary>Where the player's consent stands, as the consent service last learnt it.</summary>
public enum ConsentStatus
{
    /// <summary>Nothing known yet: no information update has answered.</summary>
    Unknown = 0,

    /// <summary>The player's region asks for no consent.</summary>
    NotRequired = 1,

    /// <summary>Consent is needed and no choice is stored.</summary>
    Required = 2,

    /// <summary>A choice is stored (which purposes it allows is in the purpose-consent text).</summary>
    Obtained = 3,
}
