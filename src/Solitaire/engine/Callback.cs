namespace Solitaire.Engine;

/// <summary>The game's parameterless callback.</summary>
public delegate void Callback();
