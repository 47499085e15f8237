/*
 * Runs the gun content check on the real content folder, where it must report nothing, and on
 * small made-up folders that each break one rule. Every test instance builds its own temporary
 * root, so cases can't see each other's files, and deletes it at the end.
 */
using BeatDuel.Tools.Content;

namespace BeatDuel.Game.Tests.Content;

/// <summary>The gun list's check on the built-in content and on lists with each fault it refuses.</summary>
public sealed class GunContentTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "beatduel-guns-" + Guid.NewGuid().ToString("N"));

    public GunContentTests()
    {
        Directory.CreateDirectory(_root);
        // The made-up root borrows the real translation file, so that the cases differ only in
        // their guns.
        File.Copy(Path.Combine(BuiltInContent.Root, "TextTranslator.json"), Path.Combine(_root, "TextTranslator.json"));
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void TheBuiltInGunsPassTheCheck()
    {
        var faults = new List<string>();
        GunCheck.Check(BuiltInContent.Root, faults);
        Assert.Empty(faults);
    }

    /// <summary>
    /// The columns are the listed guns, the template files written, an id to put in the templates
    /// instead of their own, and part of the expected message. An empty third column keeps the
    /// right ids, and an empty fourth expects no faults.
    /// </summary>
    [Theory]
    [InlineData("gun-1,gun-2", "gun-1,gun-2", "", "")]
    [InlineData("gun-1,gun-2", "gun-1", "", "Prefabs/Guns/gun-2 has no template")]
    [InlineData("gun-1,gun-1", "gun-1", "", "listed twice")]
    [InlineData("gun-2", "gun-2", "", "the default gun gun-1 is not listed")]
    [InlineData("gun-1", "gun-1", "gun-7", "gun id \"gun-7\" is not its file's name")]
    public void TheCheckRefusesEachFaultOfTheList(string listed, string templates, string wrongId, string fault)
    {
        // For "gun-1,gun-2" this writes a listGuns array of Prefabs/Guns/gun-1 and
        // Prefabs/Guns/gun-2.
        Write("Guns/GunsConfig", "{\"listGuns\": [" + string.Join(",", listed.Split(',').Select(id => "\"Prefabs/Guns/" + id + "\"")) + "]}");
        foreach (string id in templates.Split(','))
            Write("Prefabs/Guns/" + id, "{\"name\": \"" + id + "\", \"components\": [{\"type\": \"GunController\", \"fields\": {\"gunID\": \"" + (wrongId.Length > 0 ? wrongId : id) + "\"}}]}");

        var faults = new List<string>();
        GunCheck.Check(_root, faults);
        // One matching message is enough, so a case still passes if its fault leads to further
        // ones.
        if (fault.Length == 0) Assert.Empty(faults);
        else Assert.Contains(faults, f => f.Contains(fault, StringComparison.Ordinal));
    }

    private void Write(string resource, string json)
    {
        string file = Path.Combine(_root, resource + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
    }
}
