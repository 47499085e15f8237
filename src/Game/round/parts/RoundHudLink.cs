using System.Numerics;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Prefabs;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Pools;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Round;

/// <summary>
/// The round's link to its HUD and to the stage's displays: the judgement texts from their pool, the stage's
/// own time bar and health bar in place of the HUD's, the health bar's colours, and the stage's listeners of
/// health and accuracy.
/// </summary>
public sealed class RoundHudLink : RoundPart
{
    public const string DefaultJudgementTextTemplate = "Prefabs/JudgementText/default";

    public ObjectPool? textTouchEffPool;
    public Vector2 judgementTextPosition;
    public Vector2 judgementTextScale = Vector2.One;
    public int judgementSortingOrder = 120;

    public RoundHudLink(GameController round) : base(round)
    {
    }

    private GameUI? Hud => Round.gameUI;

    // ---- judgement texts ----

    /// <summary>The judgement text's place and size: the stage's own text, else the round's default.</summary>
    public void TakeJudgementPlace(MapData map)
    {
        if (map.textScoreBonusEffect == null) map.textScoreBonusEffect = Round.defaultTextScoreBonusEffect;
        if (map.textScoreBonusEffect == null) return;
        judgementTextPosition = map.textScoreBonusEffect.Transform.Position;
        judgementTextScale = map.textScoreBonusEffect.Transform.LocalScale;
    }

    /// <summary>The pool of judgement texts, made on first use.</summary>
    public ObjectPool JudgementPool => textTouchEffPool ??= new ObjectPool(PlaceJudgementText);

    /// <summary>Set-up of every new judgement text: at the judgement place and size.</summary>
    public void PlaceJudgementText(SceneObject obj)
    {
        obj.Transform.Position = judgementTextPosition;
        obj.Transform.LocalScale = judgementTextScale;
    }

    /// <summary>A judgement text from its pool at the judgement place; none when the round has no template.</summary>
    public TextScoreBonusEffect? SpawnJudgementText()
    {
        if (textTouchEffPool == null)
        {
            if (JudgementTemplate() is not { } template) return null;
            JudgementPool.CreateObject(template, JudgementParent());
        }
        if (textTouchEffPool!.GetObject() is not { } text) return null;
        text.Transform.Position = judgementTextPosition;
        return text.GetComponent<TextScoreBonusEffect>();
    }

    /// <summary>Shows a grade with the combo and the timing offset's text, above the texts before it.</summary>
    public void ShowJudgement(TouchGrade grade, int combo, ReadOnlySpan<char> offsetText)
    {
        TextScoreBonusEffect? text = Round.SpawnScoreTextEffect();
        judgementSortingOrder++;
        text?.PlayEffectByState(grade, combo, offsetText, judgementSortingOrder);
    }

    /// <summary>Where the judgement texts live: under the stage, else under the round.</summary>
    public Transform JudgementParent() => (Round.mapData?.SceneObject ?? Round.SceneObject).Transform;

    public SceneObject? JudgementTemplate()
    {
        if (Round.mapData?.textScoreBonusEffect is { } stageText) return stageText.SceneObject;
        if (Round.defaultTextScoreBonusEffect != null) return Round.defaultTextScoreBonusEffect.SceneObject;
        PrefabLoadResult loaded = Host.Prefabs.Load(DefaultJudgementTextTemplate);
        if (!loaded.Succeeded)
        {
            Log.Error("Judgement text can not be loaded :: " + loaded.Error);
            return null;
        }
        return loaded.Prefab!.Template;
    }

    // ---- the stage's listeners ----

    /// <summary>Tells the stage's health displays the player's new share of the bar.</summary>
    public void TellHealth()
    {
        var map = Round.mapData;
        var bar = Round.healthBar;
        if (map == null || bar == null) return;
        float value = bar.Share;
        foreach (var handler in map.listGameHealthChangeHandlers)
            if (handler.IsAlive && handler.SceneObject.ActiveInHierarchy) handler.OnGameValueChange(value);
    }

    /// <summary>Tells the accuracy listeners of the stage the new accuracy.</summary>
    public void TellAccuracy(float accuracy)
    {
        var map = Round.mapData;
        if (map == null) return;
        foreach (var handler in map.listGameAccuracyChangeHandlers)
            if (handler.IsAlive && handler.SceneObject.ActiveInHierarchy) handler.OnGameValueChange(accuracy);
    }

    // ---- the health bar ----

    /// <summary>Characters with a health colour of their own colour their half of the health bar.</summary>
    public void ColourHealthBar(Character? player, Character? opponent)
    {
        var bar = Round.healthBar;
        if (player != null && player.isCustomHealthBarColor && bar?.myHealthImage != null)
            bar.myHealthImage.Color = player.healthBarColor;
        if (opponent != null && opponent.isCustomHealthBarColor && bar?.opHealthImage != null)
            bar.opHealthImage.Color = opponent.healthBarColor;
    }

    /// <summary>
    /// The stage's or the player's health bar in place of the HUD's: same parent, place, anchors, scale, sibling
    /// order and rest position; it takes the old bar's state and its entry in the HUD's start list.
    /// </summary>
    public void UseCustomHealthBar(SceneObject custom)
    {
        var old = Round.healthBar;
        if (old == null) return;
        var bar = custom.Transform.Parent == null ? SceneObject.Instantiate(custom) : custom;
        var newBar = bar.GetComponent<HealthBar>();
        if (newBar == null)
        {
            Log.Error("The custom health bar has no health bar :: " + custom.Name);
            if (!ReferenceEquals(bar, custom)) SceneObject.Destroy(bar);
            return;
        }

        bar.Transform.SetParent(old.Transform.Parent, keepWorldPosition: false);
        bar.Transform.Position = old.Transform.Position;
        var oldRect = old.GetComponent<UIRect>();
        var newRect = bar.GetComponent<UIRect>();
        if (oldRect != null && newRect != null) newRect.SetAnchors(oldRect.AnchorMin, oldRect.AnchorMax);
        bar.Transform.LocalScale = old.Transform.LocalScale;
        bar.SetActive(true);

        TakeRestPosition(bar, old.SceneObject, oldRect, newRect);
        bar.Transform.SetSiblingIndex(old.Transform.SiblingIndex);
        bar.SetActive(Round.isGameStarted);
        newBar.Copy(old);

        int entry = StartListEntryWith<HealthBar>() ?? -1;
        SceneObject.DestroyImmediate(old.SceneObject);
        Round.healthBar = newBar;
        if (entry >= 0) Hud!.listStartGame[entry] = bar;
        Round.musicController?.Add(newBar.myIcon?.SceneObject);
        Round.musicController?.Add(newBar.opIcon?.SceneObject);
    }

    // ---- the time bar ----

    /// <summary>The stage's own time bar in place of the HUD's, and the time bar moved beside a health bar that says where.</summary>
    public void UseStageTimeBar()
    {
        if (Round.mapData?.timeBarCustom is { } custom && Round.timeBar != null) UseCustomTimeBar(custom, Round.timeBar);
        if (Round.healthBar is { timeBarTransformPosition: not null } health && StartListEntryWith<MusicTimeBar>() is { } entry)
            PlaceTimeBarBesideHealthBar(Hud!.listStartGame[entry]!, health);
    }

    private void UseCustomTimeBar(SceneObject custom, MusicTimeBar old)
    {
        var oldObject = old.SceneObject;
        var bar = SceneObject.Instantiate(custom, oldObject.Transform.Parent);
        var oldRect = oldObject.GetComponent<UIRect>();
        var newRect = bar.GetComponent<UIRect>();
        if (oldRect != null && newRect != null) newRect.SetAnchors(oldRect.AnchorMin, oldRect.AnchorMax);
        bar.Transform.LocalScale = oldObject.Transform.LocalScale;
        TakeRestPosition(bar, oldObject, oldRect, newRect);
        bar.Transform.SetSiblingIndex(oldObject.Transform.SiblingIndex);
        bar.SetActive(false);

        int entry = StartListEntryWith<MusicTimeBar>() ?? -1;
        SceneObject.DestroyImmediate(oldObject);
        Round.timeBar = null;
        if (entry >= 0) Hud!.listStartGame[entry] = bar;
    }

    /// <summary>The new object rests where the old one rested, and shows itself the same way, from the start.</summary>
    private static void TakeRestPosition(SceneObject bar, SceneObject old, UIRect? oldRect, UIRect? newRect)
    {
        var oldShow = old.GetComponent<ShowAnimation>();
        var rest = oldShow != null ? oldShow.defaultPosition : oldRect?.AnchoredPosition ?? Vector2.Zero;
        var newShow = bar.GetComponent<ShowAnimation>();
        if (newShow == null)
        {
            if (newRect != null) newRect.AnchoredPosition = rest;
            return;
        }
        newShow.defaultPosition = rest;
        if (oldShow != null) newShow.showAnimType = oldShow.showAnimType;
        // Switching it off and on plays its show animation again from the new rest position.
        newShow.Enabled = false;
        newShow.Enabled = true;
    }

    private static void PlaceTimeBarBesideHealthBar(SceneObject bar, HealthBar health)
    {
        bar.SetActive(false);
        var healthShow = health.GetComponent<ShowAnimation>();
        var rest = healthShow != null ? healthShow.defaultPosition : health.Transform.LocalPosition;
        var target = rest + health.timeBarPosition;
        if (bar.GetComponent<ShowAnimation>() is { } show) show.defaultPosition = target;
        else bar.Transform.Position = target;
    }

    /// <summary>The HUD start-list entry that holds a component of the kind.</summary>
    private int? StartListEntryWith<T>() where T : class
    {
        if (Hud == null) return null;
        for (int i = 0; i < Hud.listStartGame.Count; i++)
        {
            var item = Hud.listStartGame[i];
            if (SceneObject.IsAlive(item) && item!.GetComponentInChildren<T>(includeInactive: true) != null) return i;
        }
        return null;
    }
}
