/*
 * Finds the game assembly that the benchmarks launch, and builds it when needed. Find first looks
 * at the environment variable, then at the repository's own output, comparing the newest assembly
 * time with the newest source time. If the output is missing or older, it runs a Release build and
 * waits for it. Each failure throws, so a caller that gets a path back knows the file existed when
 * checked.
 */
using System.Diagnostics;

namespace BeatDuel.Bench.Launch;

/// <summary>
/// The Release build of the game that the whole-process benchmarks start: the one BEATDUEL_GAME_DLL names, else
/// src/Game.Desktop's Release output, built here first when it is missing or older than the sources.
/// </summary>
public static class BuiltGame
{
    public const string Variable = "BEATDUEL_GAME_DLL";

    private static readonly string[] SourcePatterns = { "*.cs", "*.csproj", "*.props", "*.targets" };

    public static string Find()
    {
        // An empty variable counts as unset. A named file is only checked for existence: its age
        // is not compared and it is never rebuilt.
        string? named = Environment.GetEnvironmentVariable(Variable);
        if (!string.IsNullOrEmpty(named))
        {
            if (!File.Exists(named)) throw new InvalidOperationException(Variable + " names no file: " + named);
            return named;
        }
        string root = RepositoryRoot();
        string game = Path.Combine(root, "src", "Game.Desktop", "bin", "Release", "net10.0", "BeatDuel.dll");
        if (!File.Exists(game) || BuiltAt(Path.GetDirectoryName(game)!) < NewestSource(root)) Build(root);
        // Checked again because a successful exit code alone doesn't prove that the file landed at
        // this path.
        if (!File.Exists(game)) throw new InvalidOperationException("The Release build left no game at " + game);
        return game;
    }

    private static void Build(string root)
    {
        Console.WriteLine("// Building the game (Release) for the whole-process benchmarks");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = root,
        };
        foreach (var arg in new[] { "build", Path.Combine("src", "Game.Desktop", "Game.Desktop.csproj"), "-c", "Release", "-nologo", "-v", "quiet" })
            start.ArgumentList.Add(arg);
        using var build = Process.Start(start)!;
        // Errors are read in the background while the output is read to its end. Reading the two
        // one after the other could hang, with the build blocked on a full error pipe.
        var errors = build.StandardError.ReadToEndAsync();
        string output = build.StandardOutput.ReadToEnd();
        build.WaitForExit();
        if (build.ExitCode != 0)
            throw new InvalidOperationException("The game did not build (exit " + build.ExitCode + "):\n" + output + errors.Result);
    }

    // The build leaves the game's assemblies it changed newer than their sources; the newest of them stands for it.
    private static DateTime BuiltAt(string folder)
    {
        var newest = DateTime.MinValue;
        foreach (var file in Directory.EnumerateFiles(folder, "BeatDuel*.dll"))
        {
            var written = File.GetLastWriteTimeUtc(file);
            if (written > newest) newest = written;
        }
        return newest;
    }

    /// <summary>
    /// Takes the latest write time in UTC, as BuiltAt does, so the two can be compared directly.
    /// </summary>
    private static DateTime NewestSource(string root)
    {
        var newest = DateTime.MinValue;
        foreach (var folder in new[] { Path.Combine(root, "src"), root })
        {
            // The src folder is searched to its full depth, but the root only at its top level,
            // where shared build settings can sit. An edit under bench therefore doesn't cause a
            // rebuild of the game.
            bool deep = folder != root;
            foreach (var pattern in SourcePatterns)
            {
                foreach (var file in Directory.EnumerateFiles(folder, pattern, deep ? SearchOption.AllDirectories : SearchOption.TopDirectoryOnly))
                {
                    // Builds write generated .cs files under obj, which would otherwise count as
                    // sources.
                    if (IsBuildOutput(file)) continue;
                    var written = File.GetLastWriteTimeUtc(file);
                    if (written > newest) newest = written;
                }
            }
        }
        return newest;
    }

    /// <summary>
    /// Separators on both sides make this match whole folder names: src/Game/obj/A.cs is skipped,
    /// src/Game/objects/A.cs is not.
    /// </summary>
    private static bool IsBuildOutput(string file) =>
        file.Contains(Path.DirectorySeparatorChar + "bin" + Path.DirectorySeparatorChar, StringComparison.Ordinal)
        || file.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal);

    /// <summary>
    /// Climbs from the running program's folder to the first one holding the solution file. Parent
    /// is null above the drive's root, which ends the loop and leads to the exception.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "BeatDuel.slnx"))) return folder.FullName;
        }
        throw new InvalidOperationException("Not inside the repository: set " + Variable);
    }
}
