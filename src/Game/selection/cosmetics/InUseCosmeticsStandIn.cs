using System.Collections;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Statics;

namespace BeatDuel.Game.Selection;

/// <summary>
/// Stand-in for the in-use cosmetic holders: each load is the routine its holder would run for the round
/// (yielding the loaded objects). Until one is set, an in-use id names no known item, so every load yields
/// nothing and the round keeps the stage's own objects.
/// </summary>
public static class InUseCosmeticsStandIn
{
    static InUseCosmeticsStandIn() => GameStatics.RegisterReset(Reset);

    /// <summary>The settings' content clearing; the holders delete their downloaded files once they are in place.</summary>
    public static void DeleteAllDownloadedAssetFiles()
    {
    }

    /// <summary>The note skin in use; yields its theme.</summary>
    public static Func<Component, IEnumerator> GetInUseNote { get; set; } = Nothing;
    public static Func<Component, IEnumerator> GetCustomHealthBar { get; set; } = Nothing;
    public static Func<Component, IEnumerator> GetCustomTouchEffect { get; set; } = Nothing;
    public static Func<Component, IEnumerator> GetCustomComboText { get; set; } = Nothing;
    public static Func<Component, IEnumerator> GetCountDownStartGame { get; set; } = Nothing;

    private static void Reset()
    {
        GetInUseNote = Nothing;
        GetCustomHealthBar = Nothing;
        GetCustomTouchEffect = Nothing;
        GetCustomComboText = Nothing;
        GetCountDownStartGame = Nothing;
    }

    private static IEnumerator Nothing(Component host)
    {
        yield break;
    }
}
