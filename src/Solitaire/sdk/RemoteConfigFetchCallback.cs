namespace Solitaire.Sdk;

/// <summary>The end of a remote-configuration fetch: whether new values were brought.</summary>
public delegate void RemoteConfigFetchCallback(bool success);
