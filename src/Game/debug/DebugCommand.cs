namespace BeatDuel.Game.Debug;

/// <summary>
/// One command of the debug console: the text typed, its description, the operation it runs (by name, for the
/// command list) and what it takes. <see cref="Run"/> gets an int, a string or nothing as the kind says.
/// </summary>
public sealed record DebugCommand(string Name, string Description, string Operation, DebugArgumentKind Argument, Action<object?> Run)
{
    public static DebugCommand NoArgument(string name, string description, string operation, Action run) =>
        new(name, description, operation, DebugArgumentKind.None, _ => run());

    public static DebugCommand Integer(string name, string description, string operation, Action<int> run) =>
        new(name, description, operation, DebugArgumentKind.Integer, value => run((int)value!));

    public static DebugCommand Text(string name, string description, string operation, Action<string> run) =>
        new(name, description, operation, DebugArgumentKind.Text, value => run((string)value!));
}
