using System.Collections;
using BeatDuel.Engine.Prefabs;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Online;
using BeatDuel.Game.Selection;

namespace BeatDuel.Game.Round;

/// <summary>
/// The player's chosen cosmetics into the round while it loads: the countdown, the judgement text, the health bar
/// and the splash, each from its selection's loader; and what such a load delivers.
/// </summary>
public sealed class CosmeticsLoader : RoundPart
{
    public CosmeticsLoader(GameController round) : base(round)
    {
    }
    /// <summary>The player's chosen countdown into the stage, once per round; the stage's own stands without one.</summary>
    public IEnumerator LoadCountdown(MapData map)
    {
        if (GameConstants.COUNT_DOWN_START_GAME_ENABLE < 1 || !ServiceRegistry.GetUserPrefs().HasCustomCountDown())
        {
            yield return null;
            yield break;
        }
        if (Round.isCountdownLoaded) yield break;
        var load = SelectedCountDownStartGameResource.Instance?.GetCountDownStartGame() ?? CosmeticsLoader.NoLoad();
        while (load.MoveNext())
        {
            if (load.Current is LoadedObjectHolder holder && CosmeticsLoader.ComponentOf<IntroData>(holder.LoadedObject) is { } intro) map.introAsset = intro;
            yield return load.Current;
        }
        Round.isCountdownLoaded = true;
        yield return null;
    }

    /// <summary>The player's chosen judgement text into the stage.</summary>
    public static IEnumerator LoadComboTextRoutine(MapData map)
    {
        if (GameConstants.CUSTOM_COMBO_TEXT_ENABLE < 1 || !ServiceRegistry.GetUserPrefs().HasCustomComboText())
        {
            yield return null;
            yield break;
        }
        var load = SelectedComboTextResource.Instance?.GetCustomComboText() ?? CosmeticsLoader.NoLoad();
        while (load.MoveNext())
        {
            if (load.Current is LoadedObjectHolder holder && CosmeticsLoader.ComponentOf<TextScoreBonusEffect>(holder.LoadedObject) is { } text)
                map.textScoreBonusEffect = text;
            yield return load.Current;
        }
        yield return null;
    }

    /// <summary>The player's chosen health bar, or the stage's own, in place of the HUD's.</summary>
    public IEnumerator LoadHealthBarRoutine(MapData map)
    {
        var load = SelectedHealthBarResource.Instance?.GetCustomHealthBar() ?? CosmeticsLoader.NoLoad();
        while (load.MoveNext())
        {
            if (load.Current is LoadedObjectHolder holder && CosmeticsLoader.ObjectOf(holder.LoadedObject) is { } bar) map.healthBarCustom = bar;
            yield return load.Current;
        }
        if (map.healthBarCustom != null) Round.Hud.UseCustomHealthBar(map.healthBarCustom);
    }

    /// <summary>The player's chosen splash for the stage and both note templates.</summary>
    public IEnumerator LoadTouchEffectRoutine()
    {
        if (GameConstants.CUSTOM_TOUCH_EFFECT_ENABLE < 1 || !ServiceRegistry.GetUserPrefs().HasCustomTouchEffect())
        {
            yield return null;
            yield break;
        }
        var load = SelectedTouchEffectResource.Instance?.GetCustomTouchEffect() ?? CosmeticsLoader.NoLoad();
        while (load.MoveNext())
        {
            if (load.Current is LoadedObjectHolder { LoadedObject: Prefab effect })
            {
                if (Round.mapData != null) Round.mapData.tapEffect = effect;
                var shortNote = Round.boxSquareTemplate?.GetComponent<BoxBase>();
                if (shortNote != null) shortNote.touchEffTemplate = effect;
                var longNote = Round.boxSquareLongTemplate?.GetComponent<BoxBase>();
                if (longNote != null) longNote.touchEffTemplate = effect;
            }
            yield return load.Current;
        }
        yield return null;
    }

    /// <summary>A load that delivers nothing, where no selection loader is at hand.</summary>
    public static IEnumerator NoLoad()
    {
        yield break;
    }

    /// <summary>The component a loaded object carries: the object itself, or the component on a template.</summary>
    public static T? ComponentOf<T>(object loaded) where T : class => loaded switch
    {
        T component => component,
        SceneObject obj => obj.GetComponent<T>(),
        Component other => other.GetComponent<T>(),
        Prefab prefab => prefab.Template.GetComponent<T>(),
        _ => null,
    };

    /// <summary>The scene object a loaded object stands for.</summary>
    public static SceneObject? ObjectOf(object loaded) => loaded switch
    {
        SceneObject obj => obj,
        Component component => component.SceneObject,
        Prefab prefab => prefab.Template,
        _ => null,
    };
}
