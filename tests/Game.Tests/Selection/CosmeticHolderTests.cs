/*
 * Tests how the in-use holders turn a stored id into what a round loads, using small content files
 * written for the purpose. The constructor writes tables and templates under the content root and
 * then starts the scene; each test stores an id, runs a holder's routine by hand and inspects what
 * it yielded. The static switches, the store and the holder instances are shared state, so they
 * are set before the routine runs.
 */
using System.Collections;
using BeatDuel.Engine.Prefabs;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Online;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Tests.Round;

namespace BeatDuel.Game.Tests.Selection;

/// <summary>The in-use cosmetic holders on tables and templates of the test's own.</summary>
public sealed class CosmeticHolderTests : RoundTest
{
    /// <summary>
    /// The id is filled in twice, as the template's name and as the component's field, so a loaded
    /// template can be recognised by its name.
    /// </summary>
    private const string Template = """{ "name": "{{id}}", "components": [ { "type": "TouchEffect", "fields": { "id": "{{id}}" } } ] }""";

    /// <summary>
    /// All files must exist before StartScene, which comes last, so that nothing in the scene looks
    /// for content that is not written yet.
    /// </summary>
    public CosmeticHolderTests()
    {
        Write("HealthBarCollection.json", """
        { "name": "HealthBarCollection", "collection": [
          { "id": "default-health-bar", "prefabFolder": "healthbars" }, { "id": "bar-two", "prefabFolder": "healthbars" } ] }
        """);
        Write("TouchEffectCollection.json", """{ "name": "TouchEffectCollection", "collection": [ { "id": "fx-two", "prefabFolder": "toucheffects" } ] }""");
        // This bar has an item file of its own but no entry in the collection table, which makes
        // it the case for an id found outside the table.
        Write("healthbars/items/bar-three.json", """{ "id": "bar-three", "prefabFolder": "healthbars" }""");
        foreach (string id in new[] { "default-health-bar", "bar-two", "bar-three" }) Write("healthbars/" + id + ".json", Template.Replace("{{id}}", id));
        Write("toucheffects/fx-two.json", Template.Replace("{{id}}", "fx-two"));
        // The three skins differ in what backs them: default-note has an id alone, skin-two has a
        // local template written below, and skin-cloud has a bundle address.
        Write("ListNoteResourceCollection.json", """
        { "listNotesThemeData": [ { "id": "default-note" }, { "id": "skin-two" }, { "id": "skin-cloud", "cloudAssetUrl": "https://cloud.invalid/skin" } ] }
        """);
        Write("notes/skin-two.json", """
        { "name": "skin-two", "components": [ { "type": "NoteThemeData", "fields": { "tapArea": { "$ref": "area" } } } ],
          "children": [ { "name": "area" } ] }
        """);
        StartScene();
    }

    private void Write(string relative, string text)
    {
        string path = Path.Combine(ContentRoot, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// Advances the routine to its end in one go without stepping the host. A nested routine would
    /// be collected as a value, not run, and a routine that waits for a frame to pass would not end
    /// here.
    /// </summary>
    private static List<object?> Run(IEnumerator routine)
    {
        var values = new List<object?>();
        while (routine.MoveNext()) values.Add(routine.Current);
        return values;
    }

    /// <summary>The template names that the round would take: every loaded-object holder's prefab.</summary>
    private static string Taken(List<object?> values) =>
        string.Join(",", values.OfType<LoadedObjectHolder>().Select(h => ((Prefab)h.LoadedObject).Template.Name));

    /// <summary>
    /// Ids match without regard to case, yet the default is skipped on its exact spelling:
    /// "default-health-bar" yields nothing, while "Default-Health-Bar" is loaded like a custom bar.
    /// A found bar is yielded twice, hence the doubled names. Unknown ids, a path out of the folder
    /// and the disabled switch yield nothing.
    /// </summary>
    [Theory]
    [InlineData(1, null, "")]
    [InlineData(1, "default-health-bar", "")]
    [InlineData(1, "bar-two", "bar-two,bar-two")]
    [InlineData(1, "BAR-TWO", "bar-two,bar-two")]
    [InlineData(1, "Default-Health-Bar", "default-health-bar,default-health-bar")]
    [InlineData(1, "bar-three", "bar-three,bar-three")]
    [InlineData(1, "missing", "")]
    [InlineData(1, "../HealthBarCollection", "")]
    [InlineData(0, "bar-two", "")]
    public void TheHealthBarRoutineGivesTheRoundTheInUseTemplate(int enabled, string? stored, string taken)
    {
        GameConstants.CUSTOM_HEALTH_BAR_ENABLE = enabled;
        if (stored != null) Store.SetString("healthbar-InUseCharacter", stored);

        var values = Run(SelectedHealthBarResource.Instance!.GetCustomHealthBar());

        Assert.Equal(taken, Taken(values));
        // The log line depends on the switch and the stored id, not on success: "missing" is still
        // logged although nothing is loaded.
        Assert.Equal(enabled == 1 && stored is not (null or "default-health-bar"), Logged("Use healthbar: " + stored));
    }

    [Fact]
    public void AHolderWithoutATableIsEmptyAndSaysSoOnce()
    {
        // The table is removed before this test first asks for the holder, so the holder finds
        // none.
        File.Delete(Path.Combine(ContentRoot, "TouchEffectCollection.json"));
        Store.SetString("toucheffect-InUseCharacter", "fx-two");

        var holder = SelectedTouchEffectResource.Instance!;
        var values = Run(holder.GetCustomTouchEffect());
        holder.DeleteAllDownloadedAssetFiles();

        Assert.Null(holder.TouchEffectCollection);
        Assert.Empty(values);
        // Counts the matching lines after the routine, the delete and the property read together;
        // two are expected.
        Assert.Equal(2, Lines.Count(l => l.Contains("SelectedTouchEffectResource has no collection", StringComparison.Ordinal)));
    }

    /// <summary>
    /// An unknown id falls back to the default entry, but its routine still yields something that
    /// is not a theme, shown as "none". With nothing stored the routine yields nothing at all,
    /// shown as an empty text.
    /// </summary>
    [Theory]
    [InlineData(null, null, "")]
    [InlineData("skin-two", "skin-two", "skin-two")]
    [InlineData("SKIN-TWO", "skin-two", "skin-two")]
    [InlineData("nobody", "default-note", "none")]
    public void TheNoteRoutineYieldsTheThemeOfTheInUseSkin(string? stored, string? entry, string theme)
    {
        if (stored != null) Store.SetString("NOTE-InUseCharacter", stored);
        var holder = SelectedNoteResource.Instance!;

        var values = Run(holder.GetInUseNote());

        Assert.Equal(entry ?? "default-note", holder.GetCustomNote()!.id);
        Assert.Equal(theme, values.Count == 0 ? "" : values[0] is NoteThemeData data ? data.SceneObject.Name : "none");
    }

    [Fact]
    public void ACloudSkinIsAskedOfItsBundleOnlyAndWithoutNotesNoSkinIsTheOneInUse()
    {
        Store.SetString("NOTE-InUseCharacter", "skin-cloud");
        var holder = SelectedNoteResource.Instance!;

        var values = Run(holder.GetInUseNote());

        // The load token is the single value, so no local template is tried for a skin with a
        // bundle address.
        Assert.Equal([ObjectLoadToken.Instance], values);
        holder.noteCollection!.listNotesThemeData.Clear();
        Assert.Null(holder.GetCustomNote());
        Assert.Equal("ListNoteResourceCollection", holder.NoteCollection!.Id);
    }

    [Fact]
    public void EveryRemoteConfigurationStartsOneMoreDownloadOfEachCollection()
    {
        var holder = SelectedHealthBarResource.Instance!;
        // Lets the first download be logged before the address changes, so the two attempts can be
        // told apart.
        Host.Step();
        Assert.True(Logged("DOWNLOAD HEALTHBAR: "));
        GameConstants.HEALTH_BAR_COLLECTION_URL = "https://cloud.invalid/bars";

        holder.LoadCollection();

        Assert.True(Logged("DOWNLOAD HEALTHBAR: https://cloud.invalid/bars"));
        Assert.True(Logged("Couldn't load pack healthbarresourcecollection : https://cloud.invalid/bars"));
        // A failed download must leave the table from the content files in place: index 1 is still
        // bar-two.
        Assert.Equal("bar-two", holder.HealthBarCollection!.Collection[1].Id);
    }
}
