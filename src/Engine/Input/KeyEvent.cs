namespace BeatDuel.Engine.Input;

/// <summary>A key going down or up at a moment of the host's clock, in seconds.</summary>
public readonly record struct KeyEvent(Key Key, bool Pressed, double Time);
