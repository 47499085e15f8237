/*
 * Runs the content tool from the command line: the first argument picks a command, and the switch
 * hands the shared paths, pack and scores to the builders it needs. The pack and scores are read
 * before the switch, so even a command that uses neither needs them to be readable. The builders
 * under "data" and "all" run in a fixed order, because some steps work on files that must already
 * be in place. The exit code is 0 for success, 1 for a failed check or a reported error, and 2 for
 * an unknown command.
 */
using BeatDuel.Tools.Content;
using BeatDuel.Tools.Content.Backend;
using BeatDuel.Tools.Content.Bundles;
using BeatDuel.Tools.Content.Catalogues;
using BeatDuel.Tools.Content.Charts;
using BeatDuel.Tools.Content.Prefabs;
using BeatDuel.Tools.Content.Music;
using BeatDuel.Tools.Content.Sounds;
using BeatDuel.Tools.Content.Sprites;
using BeatDuel.Tools.Content.Video;
using BeatDuel.Tools.Content.Voices;

// Rebuilds the built-in content pack from the sources under tools/ContentTools.
// Usage: dotnet run --project tools/ContentTools -- <music|charts|voices|sounds|sprites|video|data|check|all|backend> [--wav DIR] [--only ID]
//        dotnet run --project tools/ContentTools -- bundle --catalogue FILE.json --out FILE.bundle
//        dotnet run --project tools/ContentTools -- bundle stage --song ID --id NEW_ID --url BASE_URL --out FOLDER [--intro PREFAB]
//        dotnet run --project tools/ContentTools -- bundle character --char ID --id NEW_ID --url BASE_URL --out FOLDER
//        dotnet run --project tools/ContentTools -- avatars healthbars   (opens a window: needs a display)
string command = args.Length > 0 ? args[0] : "help";
string? wavFolder = Option(args, "--wav");
string? only = Option(args, "--only");
var paths = RepoPaths.Find();

try
{
    var pack = ContentPack.Read(Path.Combine(paths.ToolRoot, "pack.json"));
    var scores = ScoreReader.ReadAll(paths.Scores);
    // Narrows the scores for each command that takes them, "all" and "data" included. An id that
    // matches no score leaves an empty list, not an error.
    if (only != null) scores = scores.FindAll(s => s.id == only);
    switch (command)
    {
        case "music":
            MusicBuilder.Build(paths, scores, wavFolder);
            break;
        case "charts":
            ChartSetBuilder.Build(paths, pack, scores);
            break;
        case "voices":
            VoiceFontBuilder.Build(paths, pack, scores);
            break;
        case "sounds":
            SoundBuilder.Build(paths);
            break;
        case "sprites":
            SpriteBuilder.Build(paths, pack);
            break;
        case "video":
            VideoBuilder.Build(paths);
            break;
        case "data":
            PrefabWriter.Build(paths, pack, scores);
            // Reads the stage's file and overwrites it with a cut-down one, so the full stage must
            // have been written anew before this step.
            TimedMapStage.Write(paths);
            SelectionPrefabs.Build(paths, pack);
            RewardPrefabs.Build(paths);
            CosmeticWriter.Build(paths, pack);
            ProgressionPrefabs.Build(paths);
            ChallengePrefabs.Build(paths);
            BallPrefabs.Build(paths);
            AchievementWriter.Build(paths);
            GachaWriter.Build(paths);
            LuckyItemWriter.Build(paths);
            SkillWriter.Build(paths);
            DataBuilder.Build(paths, pack, scores);
            break;
        case "backend":
            BackendSeedBuilder.Build(paths);
            break;
        // The two guarded cases stand before the plain "bundle" case, which would otherwise match
        // first. The kind has to be the second argument: "bundle --catalogue x.json" passes both
        // guards and ends in the plain case.
        case "bundle" when args.Length > 1 && args[1] == "stage":
            // Arguments are evaluated from left to right before the call, so the first missing
            // option is the one reported and no building has started by then. Only --intro may be
            // absent, and is then passed as null.
            StageBundle.Build(paths.Content, Option(args, "--song") ?? throw new FormatException("bundle stage needs --song ID"),
                Option(args, "--id") ?? throw new FormatException("bundle stage needs --id NEW_ID"),
                Option(args, "--url") ?? throw new FormatException("bundle stage needs --url BASE_URL"),
                Option(args, "--out") ?? throw new FormatException("bundle stage needs --out FOLDER"),
                Option(args, "--intro"));
            break;
        case "bundle" when args.Length > 1 && args[1] == "character":
            CharacterBundle.Build(paths.Content, Option(args, "--char") ?? throw new FormatException("bundle character needs --char ID"),
                Option(args, "--id") ?? throw new FormatException("bundle character needs --id NEW_ID"),
                Option(args, "--url") ?? throw new FormatException("bundle character needs --url BASE_URL"),
                Option(args, "--out") ?? throw new FormatException("bundle character needs --out FOLDER"));
            break;
        case "bundle":
            CatalogueBundle.Build(Option(args, "--catalogue") ?? throw new FormatException("bundle needs --catalogue FILE"),
                Option(args, "--out") ?? throw new FormatException("bundle needs --out FILE"));
            break;
        case "check":
            // Turns the result into an exit code, so that a script can stop on a failed check.
            return ContentCheck.Run(paths, pack, scores) ? 0 : 1;
        // Succeeds only if the capture returns a count above zero. "avatars" without "healthbars"
        // falls through to the default case and exits with 2.
        case "avatars" when args.Length > 1 && args[1] == "healthbars":
            return BeatDuel.Tools.Content.Avatars.AvatarCapture.HealthBars(paths.Content) > 0 ? 0 : 1;
        // Repeats the steps of "data" after the media builders, so a step added to or moved in one
        // list has to be changed in the other too. "video" and "backend" are not part of it and
        // have to be run by themselves.
        case "all":
            MusicBuilder.Build(paths, scores, wavFolder);
            SoundBuilder.Build(paths);
            ChartSetBuilder.Build(paths, pack, scores);
            VoiceFontBuilder.Build(paths, pack, scores);
            SpriteBuilder.Build(paths, pack);
            PrefabWriter.Build(paths, pack, scores);
            TimedMapStage.Write(paths);
            SelectionPrefabs.Build(paths, pack);
            RewardPrefabs.Build(paths);
            CosmeticWriter.Build(paths, pack);
            ProgressionPrefabs.Build(paths);
            ChallengePrefabs.Build(paths);
            BallPrefabs.Build(paths);
            AchievementWriter.Build(paths);
            GachaWriter.Build(paths);
            LuckyItemWriter.Build(paths);
            SkillWriter.Build(paths);
            DataBuilder.Build(paths, pack, scores);
            // The check comes last so that it sees the files just written, and its result decides
            // the exit code of the whole run.
            return ContentCheck.Run(paths, pack, scores) ? 0 : 1;
        default:
            Console.WriteLine("Commands: music, charts, voices, sounds, sprites, video, data, check, all, bundle, backend");
            // With no arguments the command is "help", which counts as success; a mistyped command
            // prints the same list but exits with 2.
            return command == "help" ? 0 : 2;
    }
    return 0;
}
catch (Exception e) when (e is FormatException or InvalidOperationException or IOException or System.Text.Json.JsonException)
{
    // Reached for the exception types named in the filter, such as a missing option or a file not
    // found, which need only their message. Other types pass through with their stack trace.
    Console.Error.WriteLine("error: " + e.Message);
    return 1;
}

static string? Option(string[] args, string name)
{
    // Takes the argument after the first match: for "music --wav out", --wav gives "out". A
    // missing name gives index -1 and null, and so does a name that is the last argument.
    int i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
}
