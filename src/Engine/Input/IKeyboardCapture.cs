namespace BeatDuel.Engine.Input;

/// <summary>
/// Something that takes the keyboard for its own typing (a console): while it holds it, the key queries of
/// <see cref="InputState"/> see no key held or pressed, and the owner reads the keys through the raw ones.
/// </summary>
public interface IKeyboardCapture
{
    /// <summary>Whether it still wants the keyboard; asked once a frame, so a closed or destroyed owner lets go by itself.</summary>
    bool HoldsKeyboard { get; }
}
