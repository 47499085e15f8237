/*
 * Locates the repository by its solution file and derives from that root the folders the tools
 * read and write.
 */
namespace BeatDuel.Tools.Content;

/// <summary>Where the tools read their sources and write the content pack.</summary>
public sealed class RepoPaths
{
    public required string Root { get; init; }
    public string Content => Path.Combine(Root, "content");
    public string ToolRoot => Path.Combine(Root, "tools", "ContentTools");
    public string Scores => Path.Combine(ToolRoot, "scores");
    public string Shapes => Path.Combine(ToolRoot, "shapes");

    /// <summary>The repository above the working folder or above the tool's own files.</summary>
    public static RepoPaths Find()
    {
        // The working folder is tried first, so running inside a checkout uses that one even if
        // the tool was built elsewhere.
        foreach (string start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "BeatDuel.slnx"))) return new RepoPaths { Root = dir.FullName };
            }
        }
        throw new InvalidOperationException("BeatDuel.slnx not found above " + Directory.GetCurrentDirectory());
    }

    public string ContentFile(string resourcePath, string extension)
    {
        // The extension is appended, not swapped, so a dot in the resource name survives. The
        // folder is created here so that callers can write at once; "maps/last-stand" with ".json"
        // gives content/maps/last-stand.json.
        string path = Path.Combine(Content, resourcePath.Replace('/', Path.DirectorySeparatorChar) + extension);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return path;
    }
}
