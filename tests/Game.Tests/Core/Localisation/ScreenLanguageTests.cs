/*
 * Walks the game's screens in a chosen language and gathers texts that still read as English
 * although the translation table has something else for them. Each test stores the language before
 * the launch, moves on with the helpers of GameFlowTest, and calls EnglishLeftOn at each stop.
 * That method reads the labels visible at that moment, so a screen has to be open and settled
 * before it is asked. The two theories and the settings test end by requiring an empty list, whose
 * lines name the offending texts.
 */
using System.Text.Json.Nodes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Tests.Content;

namespace BeatDuel.Game.Tests.Core.Localisation;

/// <summary>
/// The screens a player walks, in every language: no text shown may be its English source when the table holds
/// a translation for the language.
/// </summary>
public sealed class ScreenLanguageTests : GameFlowTest
{
    /// <summary>
    /// Read straight from the content file and not through the translator, so a fault in the
    /// translator's loading cannot hide untranslated texts.
    /// </summary>
    private static readonly JsonObject Table = JsonNode.Parse(File.ReadAllText(Path.Combine(BuiltInContent.Root, "TextTranslator.json")))!.AsObject();

    public static TheoryData<string> Languages()
    {
        var data = new TheoryData<string>();
        foreach (var code in new GameConstantValues().LANGUAGE_CODES)
        {
            // English is left out because its texts are the source, which leaves nothing to
            // compare.
            if (code != "en") data.Add(code);
        }
        return data;
    }

    /// <summary>The texts shown now that the table translates for the language but that still read as English.</summary>
    private List<string> EnglishLeftOn(string screen, string language)
    {
        var labels = new List<Label>();
        Host.FindObjectsOfType(labels);
        // Songs and singers are names: the lists show them as the catalogue writes them.
        var names = new HashSet<string>(StringComparer.Ordinal);
        // Needs a loaded song list, so the method can be called only once the game has launched.
        foreach (var song in Game.Songs.LevelController.ins!.fullListSong)
        {
            names.Add(song.songName ?? "");
            names.Add(song.singer ?? "");
        }
        var found = new List<string>();
        foreach (var label in labels)
        {
            var text = label.Text;
            // Hidden labels are skipped, so a closed panel is not checked at all until a test
            // opens it.
            if (!label.SceneObject.ActiveInHierarchy || string.IsNullOrWhiteSpace(text) || names.Contains(text)) continue;
            // Only a text that is exactly a key of the table can be reported. One with a number or
            // name already filled in matches no key and passes unchecked.
            if (Table[text] is not JsonObject entry) continue;
            var translated = entry[language]?.GetValue<string>();
            // An entry without English of its own is a key that serves as its own English. In
            // Japanese, a label still reading "Loading Config" is reported, since the table has
            // another text for it.
            var english = entry["en"]?.GetValue<string>() ?? text;
            // A key written in this language already reads as its translation.
            if (string.IsNullOrEmpty(translated) || translated == english || translated == text) continue;
            found.Add(screen + ": \"" + text + "\" (" + label.SceneObject.Name + ")");
        }
        return found;
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryScreenOfTheWayInShowsItsTextsInTheLanguage(string language)
    {
        // The setting holds the position in LANGUAGE_CODES, not the code, and is stored before the
        // launch so that the first screen already starts in the language.
        Store.SetInt("CurrentLanguage", Array.IndexOf(GameConstants.LANGUAGE_CODES, language));
        // Collected over the whole walk and checked once at the end, so one run lists the
        // leftovers of every screen visited.
        var left = new List<string>();

        ToModeSelection();
        left.AddRange(EnglishLeftOn("mode selection", language));

        var modes = ModeSelectController.ins!;
        modes.OnClickStoryMode();
        Host.StepFrames(3);
        left.AddRange(EnglishLeftOn("story weeks", language));

        modes.OnClickBack();
        Host.StepFrames(3);
        modes.OnClickFreePlay();
        Host.StepFrames(3);
        left.AddRange(EnglishLeftOn("free play", language));

        var cell = (SongUI)modes.freePlayController!.listSongController!.scroller!.ActiveCells[1];
        cell.OnClickCustomSongOptionPopup();
        Host.Step();
        left.AddRange(EnglishLeftOn("song options", language));
        SongOptionPopup.ins!.Hide();
        Host.Step();

        // The settings panel is switched off at this point, so the search has to include inactive
        // objects.
        var settings = Host.FindObjectOfType<SettingController>(includeInactive: true)!;
        settings.SceneObject.SetActive(true);
        Host.StepFrames(3);
        left.AddRange(EnglishLeftOn("settings", language));

        Assert.True(left.Count == 0, string.Join("\n", left));
    }

    [Fact]
    public void ALanguageChosenInTheSettingsShowsOnTheScreenBehindThemOnceTheyClose()
    {
        Store.SetInt("CurrentLanguage", Array.IndexOf(GameConstants.LANGUAGE_CODES, "en"));
        // Turns adverts on so that the banner strip is up; its line is one of the texts that must
        // follow the language change.
        HouseAds.Use(Game.Online.Ads.AdsMode.On);
        ToModeSelection();
        Assert.True(HouseAds.Strip is { IsUp: true }, "no banner on the mode selection");
        var settings = Host.FindObjectOfType<SettingController>(includeInactive: true)!;
        settings.SceneObject.SetActive(true);
        Host.StepFrames(3);
        while (SettingController.CurrentLanguageCode != "de") settings.OnNextLanguageIndex();

        // Closing the panel is the step under test: from here the texts behind it have to turn
        // German with no help from the test.
        settings.SceneObject.SetActive(false);
        Host.StepFrames(3);

        Assert.Equal(Game.Core.SceneFlow.SceneController.SCENE_MODE_SELECT, Host.Scenes.ActiveSceneName);
        var left = EnglishLeftOn("mode selection", "de");
        // Checked apart from the other labels because a line with more text before this ending
        // need not match a table key, and EnglishLeftOn would then pass it over.
        Assert.EndsWith("Jetzt im FREIEN SPIEL", HouseAds.Strip!.line!.Text, StringComparison.Ordinal);
        Assert.True(left.Count == 0, string.Join("\n", left));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void ARoundItsPauseAndItsResultShowTheirTextsInTheLanguage(string language)
    {
        Store.SetInt("CurrentLanguage", Array.IndexOf(GameConstants.LANGUAGE_CODES, language));
        var left = new List<string>();
        ToModeSelection();
        var modes = ModeSelectController.ins!;
        modes.OnClickFreePlay();
        Host.StepFrames(3);
        var level = Game.Songs.LevelController.ins!;
        level.isBotPlay = true;
        // Plays just the song's seconds 10 to 20, with the bot at the controls, so each language
        // gets through a round quickly.
        level.startTimeCustom = 10;
        level.endTimeCustom = 20;
        ((SongUI)modes.freePlayController!.listSongController!.scroller!.ActiveCells[1]).Play();
        Assert.True(StepUntilScene(Game.Core.SceneFlow.SceneController.SCENE_GAME, 5));
        Host.StepSeconds(0.5);
        var hud = Game.Round.GameController.THIS!.gameUI!;
        hud.OnPauseButtonClick(hud.pausePanel);
        Host.Step();
        // Without this check a panel that failed to open would pass, because hidden labels are
        // skipped.
        Assert.True(hud.pausePanel!.ActiveInHierarchy);
        left.AddRange(EnglishLeftOn("pause", language));
        // The round has to run again before PlayToResult, which gives it 30 seconds to reach the
        // result.
        hud.OnPauseScreenPlayButtonClick(hud.pausePanel);
        Host.Step();

        // The game scene is already active, so the wait for it ends at once. At least one dialogue
        // click is also required, so nothing earlier may click the dialogue away.
        PlayToResult();
        // Leaves time for result texts that appear late, so that they are visible when the labels
        // are read.
        Host.StepSeconds(6);
        left.AddRange(EnglishLeftOn("result", language));

        Assert.True(left.Count == 0, string.Join("\n", left));
    }
}
