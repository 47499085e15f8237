/*
 * Exercises FilePreferenceStore through its file: a test sets values, calls Save, then opens
 * another store on the same path, so what that one reads must come from disk. Changes stay in
 * memory until Save, which writes only if something changed and keeps a failed write pending. A
 * store opens either on a DataFolder, where its file is preferences.json, or on an explicit path
 * with an optional callback that runs during a write. Loading a damaged file moves it aside and
 * starts empty.
 */
using System.Globalization;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Storage;
using BeatDuel.Engine.Tests.Support;

namespace BeatDuel.Engine.Tests.Storage;

public class FilePreferenceStoreTests
{
    [Fact]
    public void ValuesSurviveANewStoreOnTheSameFolderWhateverTheCulture()
    {
        using var temp = new TempFolder();
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // German and French use a decimal comma, so a store that formatted with the current
            // culture would write 0.1 as "0,1". Saving under one culture and loading under another
            // shows that the file depends on neither.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            var store = new FilePreferenceStore(new DataFolder(temp.Path));
            store.SetInt("coins", int.MaxValue);
            store.SetInt("unlock_song_tutorial", int.MinValue);
            store.SetFloat("timeNoteDelay", 0.1f);
            store.SetFloat("tiny", -3.4e-7f);
            // JSON has no number literal for NaN or infinity, so these two need a special form to
            // survive the round trip.
            store.SetFloat("nan", float.NaN);
            store.SetFloat("inf", float.PositiveInfinity);
            store.SetString("CurrentLanguage", "zh-CN");
            store.SetString("name", "Ünïcode \"quoted\"\nline 中文");
            store.SetString("empty", "");
            store.Save();

            CultureInfo.CurrentCulture = new CultureInfo("fr-FR");
            var again = new FilePreferenceStore(new DataFolder(temp.Path));
            Assert.Equal(int.MaxValue, again.GetInt("coins"));
            Assert.Equal(int.MinValue, again.GetInt("unlock_song_tutorial"));
            Assert.Equal(0.1f, again.GetFloat("timeNoteDelay"));
            Assert.Equal(-3.4e-7f, again.GetFloat("tiny"));
            Assert.True(float.IsNaN(again.GetFloat("nan")));
            Assert.Equal(float.PositiveInfinity, again.GetFloat("inf"));
            Assert.Equal("zh-CN", again.GetString("CurrentLanguage"));
            Assert.Equal("Ünïcode \"quoted\"\nline 中文", again.GetString("name"));
            Assert.True(again.HasKey("empty"));
            // A stored empty string must win over the caller's default; otherwise it could not be
            // told from a missing key.
            Assert.Equal("", again.GetString("empty", "default"));
        }
        finally
        {
            // The culture belongs to the thread, so without this a later test on the same thread
            // could run under French formatting.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void AKeyHoldsOneKindAndOtherKindsReadAsDefault()
    {
        using var temp = new TempFolder();
        var store = new FilePreferenceStore(temp.File("p.json"));
        store.SetInt("k", 5);
        // Reading another kind neither converts nor throws: the int 5 is invisible to GetFloat,
        // which returns the 7.5 passed in.
        Assert.Equal(7.5f, store.GetFloat("k", 7.5f));
        Assert.Equal("d", store.GetString("k", "d"));
        // Setting a string drops the int held under the same key, so after the reload GetInt falls
        // back to -1.
        store.SetString("k", "text");
        store.Save();

        var again = new FilePreferenceStore(temp.File("p.json"));
        Assert.Equal(-1, again.GetInt("k", -1));
        Assert.Equal("text", again.GetString("k"));
    }

    [Fact]
    public void DeletionsArePersisted()
    {
        using var temp = new TempFolder();
        var store = new FilePreferenceStore(temp.File("p.json"));
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.Save();
        // The file already holds both keys, so this deletion must itself cause a write; if it only
        // changed memory, "a" would be back on the next open.
        store.DeleteKey("a");
        store.Save();
        Assert.False(new FilePreferenceStore(temp.File("p.json")).HasKey("a"));
        Assert.True(new FilePreferenceStore(temp.File("p.json")).HasKey("b"));
        store.DeleteAll();
        store.Save();
        Assert.False(new FilePreferenceStore(temp.File("p.json")).HasKey("b"));
    }

    [Fact]
    public void SaveWritesOnlyWhenSomethingChanged()
    {
        using var temp = new TempFolder();
        int writes = 0;
        var store = new FilePreferenceStore(temp.File("p.json"), _ => writes++);
        // After each step the store is saved and the running total of writes compared. Setting an
        // equal value or deleting a missing key adds nothing. NaN is the tricky case: NaN == NaN
        // is false, so a plain comparison would see a change on every set and write again.
        var steps = new (Action Change, int Writes)[]
        {
            (() => { }, 0),
            (() => store.SetInt("a", 1), 1),
            (() => { }, 1),
            (() => store.SetInt("a", 1), 1),
            (() => store.SetFloat("f", float.NaN), 2),
            (() => store.SetFloat("f", float.NaN), 2),
            (() => store.DeleteKey("missing"), 2),
            (() => store.DeleteKey("a"), 3),
            (() => store.DeleteAll(), 4),
            (() => store.DeleteAll(), 4),
        };
        foreach (var (change, expected) in steps)
        {
            change();
            store.Save();
            Assert.Equal(expected, writes);
        }
    }

    [Fact]
    public void CrashDuringSaveKeepsTheLastSavedValuesAndRetriesLater()
    {
        using var temp = new TempFolder();
        using var log = new LogCapture();
        string path = temp.File("p.json");
        bool crash = false;
        // The lambda reads the crash variable at each write, so the test can switch failures on
        // and off for the same store.
        var store = new FilePreferenceStore(path, _ => { if (crash) throw new IOException("simulated crash"); });
        store.SetInt("coins", 100);
        store.Save();

        crash = true;
        store.SetInt("coins", 250);
        store.Save();
        // Save logs the failure and returns normally, and the file still holds the earlier 100.
        Assert.Equal(100, new FilePreferenceStore(path).GetInt("coins"));
        Assert.True(log.Has(LogLevel.Error, "Preferences not saved"));

        crash = false;
        // Nothing is set before this Save. It writes 250 only because the failed attempt left the
        // change marked as unsaved.
        store.Save();
        Assert.Equal(250, new FilePreferenceStore(path).GetInt("coins"));
    }

    /// <summary>
    /// Damage covers more than broken JSON: a root or section of the wrong shape and a value of the
    /// wrong type count too, so 1.5 under ints rejects the whole file.
    /// </summary>
    [Theory]
    [InlineData("{ \"ints\": { \"coins\": 5 ")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"ints\": [] }")]
    [InlineData("{ \"ints\": { \"coins\": \"many\" } }")]
    [InlineData("{ \"ints\": { \"coins\": 1.5 } }")]
    [InlineData("{ \"floats\": { \"x\": \"fast\" } }")]
    [InlineData("{ \"strings\": { \"x\": 3 } }")]
    [InlineData("\u0000\u0001binary")]
    public void DamagedFileIsLoggedAndMovedAsideAndTheStoreStartsEmpty(string content)
    {
        using var temp = new TempFolder();
        using var log = new LogCapture();
        string path = temp.Write("preferences.json", content);

        var store = new FilePreferenceStore(new DataFolder(temp.Path));

        Assert.False(store.HasKey("coins"));
        Assert.False(File.Exists(path));
        string aside = Assert.Single(Directory.GetFiles(temp.Path, "preferences.json.damaged-*"));
        // The moved copy must keep the content unchanged, so that a user's values can still be
        // recovered by hand.
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.True(log.Has(LogLevel.Error, "Preferences damaged :: " + path));

        store.SetInt("coins", 3);
        store.Save();
        Assert.Equal(3, new FilePreferenceStore(path).GetInt("coins"));
        // Saving new preferences must leave the damaged copy alone.
        Assert.True(File.Exists(aside));
    }
}
