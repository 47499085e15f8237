namespace BeatDuel.Game.Core.Activities;

/// <summary>The activity types a listener class wants, matched by simple class name (no inheritance).</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class ActivityTypesAttribute : Attribute
{
    public ActivityTypesAttribute(params Type[] types) => Types = types;

    public IReadOnlyList<Type> Types { get; }

    public bool Accepts(Type type)
    {
        for (var i = 0; i < Types.Count; i++)
        {
            if (Types[i].Name == type.Name)
            {
                return true;
            }
        }

        return false;
    }
}
