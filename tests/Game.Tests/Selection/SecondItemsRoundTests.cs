/*
 * Checks that the items chosen in the player's preferences reach a real round, and that a round
 * without choices keeps its own look. ChooseSecondItems writes the preferences, then Play enters
 * the song and steps until notes are being played. Some tests also edit a loaded prefab's template
 * before Play, which works because the round builds its objects from that same template. The last
 * test starts no round and goes through the item collections from the Boot scene.
 */
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Round;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Tests.Shell;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Tests.Selection;

/// <summary>Built-in rounds entered through the scene flow with the second item of every kind in the player's preferences.</summary>
public sealed class SecondItemsRoundTests : BuiltInRoundFlowTest
{
    /// <summary>
    /// Must run before Play, since the round is dressed from these keys as it is built. Only red
    /// and green are stored for the note colour, and the tests expect blue to come out as 1.
    /// </summary>
    private void ChooseSecondItems()
    {
        Store.SetString("InUseCharacter", "hero-nova");
        Store.SetString("SK-InUseCharacter", "sk-bolt");
        Store.SetString("OP-InUseCharacter", "op-rook");
        Store.SetString("NOTE-InUseCharacter", "note-neon");
        Store.SetFloat("NOTE-Color-R-note-neon", 0.5f);
        Store.SetFloat("NOTE-Color-G-note-neon", 0.25f);
        Store.SetString("healthbar-InUseCharacter", "health-bar-neon");
        Store.SetString("toucheffect-InUseCharacter", "touch-effect-sparks");
        Store.SetString("combotext-InUseCharacter", "combo-text-neon");
        Store.SetString("countdown-InUseCharacter", "count-down-neon");
    }

    /// <summary>
    /// Returns only once the round has reached PLAYING, so map, tap area and pools can be read
    /// straight away. The bot plays, and dialogue is clicked away for up to 20 seconds.
    /// </summary>
    private GameController Play(string song)
    {
        var round = Enter(song, GameMode.FreePlay, bot: true);
        var reader = new Core.DialogueClicks(Host);
        Assert.True(reader.StepUntil(() => round.gameState == GameState.PLAYING, 20), "the round never started");
        return round;
    }

    /// <summary>
    /// Includes inactive objects, so the lanes are found even while the tap area is hidden.
    /// </summary>
    private static SpriteRenderer?[] Lanes(GameController round) =>
        round.tTapArea!.SceneObject.GetComponentInChildren<TapAreaController>(includeInactive: true)!.sNotesLayer1!;

    [Fact]
    public void TheSecondItemsDressTheRound()
    {
        ChooseSecondItems();
        // The stage's own tap area, with a light of its own: the skin's area takes the light over.
        var stage = Host.Prefabs.Load("maps/sunny-bounce").Prefab!.Template;
        var stageArea = Host.Prefabs.Load("Prefabs/TapArea/default").Prefab!.Template;
        // The copy hangs under the stage's template, so the stage built for the round comes with a
        // tap area of its own for the skin to replace.
        var areaCopy = SceneObject.Instantiate(stageArea, stage.Transform);
        // A name found nowhere else in this setup, so finding it later under the skin's area
        // proves it was moved there.
        new SceneObject("stage-light").Transform.SetParent(areaCopy.Transform);
        stage.GetComponent<MapData>()!.tapArea = areaCopy;

        var round = Play("sunny-bounce");
        var map = round.mapData!;

        Assert.Equal("hero-nova", map.myPlayer!.characterResource!.Resource.Id);
        Assert.Equal("sk-bolt", map.sidekickPlayer!.characterResource!.Resource.Id);
        Assert.Equal("op-rook", map.opPlayer!.characterResource!.Resource.Id);
        // Only the start of the name is compared, because an instantiated object may carry a
        // suffix such as "(Clone)".
        Assert.StartsWith("health-bar-neon", round.healthBar!.SceneObject.Name, StringComparison.Ordinal);
        Assert.Equal("toucheffects/touch-effect-sparks", map.tapEffect!.Path);
        Assert.StartsWith("combo-text-neon", map.textScoreBonusEffect!.SceneObject.Name, StringComparison.Ordinal);
        Assert.StartsWith("count-down-neon", map.introAsset!.SceneObject.Name, StringComparison.Ordinal);

        // Looks at what is really drawn: a character could have the right id and still show
        // another's picture. Entries without a texture are skipped.
        var drawn = new HashSet<string>();
        var list = Host.BuildDrawList();
        for (int i = 0; i < list.Count; i++)
            if (list[i].Texture?.Name is { } texture) drawn.Add(texture);
        Assert.Contains(drawn, t => t.Contains("hero-nova", StringComparison.Ordinal));
        Assert.Contains(drawn, t => t.Contains("sk-bolt", StringComparison.Ordinal));
        Assert.Contains(drawn, t => t.Contains("op-rook", StringComparison.Ordinal));

        // The light has moved to the round's tap area, and the stage's own area is gone from the
        // map, even as an inactive object, so two areas never lie over each other.
        Assert.NotNull(round.tTapArea!.SceneObject.FindChild("stage-light"));
        Assert.Null(map.SceneObject.GetComponentInChildren<TapAreaController>(includeInactive: true));
        foreach (var lane in Lanes(round)) Assert.Equal((0.5f, 0.25f, 1f), (lane!.Color.R, lane.Color.G, lane.Color.B));
        // The template carries the skin's frames and colour, so the notes made from it are dressed
        // as well.
        Assert.NotNull(round.boxSquareTemplate!.GetComponent<NoteSpriteList>());
        Assert.Equal(new Color(0.5f, 0.25f, 1f, 1f), round.boxSquareTemplate.GetComponent<BoxBase>()!.customColor);
    }

    /// <summary>
    /// A note head either animates through its lane's frame list or, when the skin has no list for
    /// that lane, shows the lane's plain sprite.
    /// </summary>
    [Fact]
    public void NoteHeadsPlayTheirLanesFramesAndALaneWithoutFramesShowsItsSprite()
    {
        ChooseSecondItems();
        var load = Host.Prefabs.Load("notes/note-neon");
        Assert.True(load.Prefab != null, load.Error);
        var theme = load.Prefab!.Template.GetComponent<NoteThemeData>()!;
        // Removing the entry at index 3 leaves lists for lanes 0 to 2 only. Both note kinds are
        // cut, as lane 3 may first be seen on a short or a long note.
        foreach (var template in new[] { theme.shortNote!, theme.longNote! })
            template.GetComponent<NoteSpriteList>()!.iconSpriteList.RemoveAt(3);

        var round = Play("sunny-bounce");
        var seen = new HashSet<int>();
        // Runs until each of the four lanes has shown a player's note, but for at most 60 × 30 =
        // 1800 frames.
        for (int frame = 0; frame < 60 * 30 && seen.Count < 4; frame++)
        {
            foreach (var pool in new[] { round.boxSquarePool, round.boxSquareLongPool })
                foreach (var obj in pool!.inUseObjects)
                {
                    var note = obj.GetComponent<BoxBase>()!;
                    // seen.Add has to stay last: a lane is marked only by a note that passed the
                    // other conditions, so an opponent's note cannot use it up.
                    if (note.isOpponent || !note.IsActiveAndEnabled || !seen.Add(note.lane)) continue;
                    var animate = note.icon!.GetComponent<ImageAnimate>()!;
                    var lists = note.GetComponent<NoteSpriteList>()!;
                    // Same instance, not equal content: the animation must be running on this very
                    // lane's list.
                    if (note.lane < 3) Assert.Same(lists.iconSpriteList[note.lane].sprites, animate.currentList);
                    else Assert.Same(note.iconSpriteList![3], note.icon.Sprite);
                }
            Host.Step();
        }
        // Without this the test would pass when no note ever appeared, since the checks above run
        // only for notes found.
        Assert.Equal(4, seen.Count);
    }

    [Fact]
    public void WithoutAChoiceTheRoundKeepsItsOwnLook()
    {
        var round = Play("sunny-bounce");

        Assert.Null(round.boxSquareTemplate!.GetComponent<NoteSpriteList>());
        Assert.Equal("shortNote", round.boxSquareTemplate.Name);
        foreach (var lane in Lanes(round)) Assert.Equal((1f, 1f, 1f), (lane!.Color.R, lane.Color.G, lane.Color.B));
        Assert.Equal("HealthBar", round.healthBar!.SceneObject.Name);
        // A player without a characterResource counts as wearing the default hero.
        Assert.Equal("default-hero", round.mapData!.myPlayer!.characterResource?.Resource.Id ?? "default-hero");
    }

    [Fact]
    public void EveryBuiltInItemHasItsIconAndATemplateThatLoads()
    {
        Host.Start("Boot");
        var roles = SelectedCharacterResource.Instance!;
        foreach (var role in new[] { roles.heroes!, roles.sidekicks!, roles.opponents! })
            Assert.All(role.characterResources, c => Assert.NotNull(c.Icon));
        // The order is checked as well as the ids.
        Assert.Equal(["default-op", "op-mika", "op-rook"], roles.opponents!.characterResources.Select(c => c.Id));

        foreach (var entry in SelectedNoteResource.Instance!.NoteCollection!.Collection)
        {
            var theme = Host.Prefabs.Load("notes/" + entry.id).Prefab?.Template.GetComponent<NoteThemeData>();
            // The entry's id is the failure message, so a broken theme is named. A prefab that
            // does not load gives null and fails here too.
            Assert.True(theme is { tapArea: not null, shortNote: not null, longNote: not null }, entry.id);
            Assert.NotNull(entry.Icon);
        }
        var items = new List<CustomObjectResource>();
        items.AddRange(SelectedHealthBarResource.Instance!.HealthBarCollection!.Collection);
        items.AddRange(SelectedTouchEffectResource.Instance!.TouchEffectCollection!.Collection);
        items.AddRange(SelectedComboTextResource.Instance!.ComboTextCollection!.Collection);
        items.AddRange(SelectedCountDownStartGameResource.Instance!.CountDownStartGameCollection!.Collection);
        // Guards the loop below: an empty or shortened collection would otherwise pass without a
        // word.
        Assert.Equal(8, items.Count);
        foreach (var item in items)
        {
            // A locked item shows its icon in place of its object.
            Assert.NotNull(item.Icon);
            // The loader is an enumerator stepped by hand to its end. The first holder with a
            // loaded object gives the result, and other yielded values are ignored.
            var load = item.LoadAssetAsync(roles);
            object? loaded = null;
            while (load.MoveNext()) loaded ??= (load.Current as BeatDuel.Game.Online.LoadedObjectHolder)?.LoadedObject;
            Assert.True(loaded is Engine.Prefabs.Prefab, item.Id);
        }
    }
}
