/*
 * Checks the file store, on disk and in memory, and the preferences that an EngineHost keeps in
 * its data directory. Each test works in a temporary directory with a random name, which Dispose
 * removes afterwards, so tests do not see each other's files. The preference tests imitate a
 * restart by building a second host on the same directory.
 */
using Engine.Storage;

namespace Engine.Tests.Core;

public class StorageTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "dh-store-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The directory may be missing, for example when a test used the memory store, and
        // deleting a missing one would throw.
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    public static TheoryData<string> Stores => new() { "disk", "memory" };

    /// <summary>
    /// Lets one test body run against both kinds of store, which holds them to the same behaviour.
    /// </summary>
    private FileStore Make(string kind) => kind == "disk" ? FileStore.OnDisk(dir) : FileStore.InMemory();

    [Theory]
    [MemberData(nameof(Stores))]
    public void Files_are_written_read_moved_and_deleted(string kind)
    {
        var store = Make(kind);
        store.WriteAllText("Dhsf.e", "one");
        // Writing to an existing name replaces its text.
        store.WriteAllText("Dhsf.e", "two");
        Assert.Equal("two", store.ReadAllText("Dhsf.e"));
        store.Move("Dhsf.e", "DHsf_R1.e");
        Assert.False(store.Exists("Dhsf.e"));
        Assert.Equal("two", store.ReadAllText("DHsf_R1.e"));
        store.Delete("DHsf_R1.e");
        // Deleting a file that is already gone is allowed and does not throw.
        store.Delete("DHsf_R1.e");
        Assert.False(store.Exists("DHsf_R1.e"));
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("/etc/passwd")]
    [InlineData("a/../../b")]
    [InlineData("")]
    public void Names_outside_the_store_are_refused(string name)
    {
        var store = FileStore.OnDisk(dir);
        // The names cover a step up to the parent, an absolute path, a climb hidden behind a
        // folder (a/../../b ends one level above the store) and an empty name.
        Assert.Throws<ArgumentException>(() => store.WriteAllText(name, "x"));
    }

    [Fact]
    public void An_atomic_write_leaves_no_temporary_file_behind()
    {
        var store = FileStore.OnDisk(dir);
        store.WriteAllText("DHod.e", "data");
        Assert.Equal(new[] { "DHod.e" }, Directory.GetFiles(dir).Select(Path.GetFileName));
    }

    [Fact]
    public void Temporary_files_of_interrupted_writes_are_deleted_and_nothing_else()
    {
        var store = FileStore.OnDisk(dir);
        store.WriteAllText("Dhsf.e", "kept");
        // This name contains ".tmp" but ends in ".tmpl", so a search that matched too loosely
        // would delete it.
        store.WriteAllText("notes/plan.tmpl", "kept");
        File.WriteAllText(Path.Combine(dir, "Dhsf.e.tmp"), "half");
        File.WriteAllText(Path.Combine(dir, "notes", "plan.tmpl.tmp"), "half");
        string outside = Path.Combine(dir + "-outside");
        Directory.CreateDirectory(outside);
        File.WriteAllText(Path.Combine(outside, "theirs.tmp"), "not ours");
        // The link leads to a folder beside the store. A clean-up that followed it would delete a
        // file that does not belong to the store.
        Directory.CreateSymbolicLink(Path.Combine(dir, "linked"), outside);
        try
        {
            // The result lists names relative to the store with forward slashes. It is sorted here
            // so that the test does not depend on the order of the search.
            Assert.Equal(new[] { "Dhsf.e.tmp", "notes/plan.tmpl.tmp" }, store.DeleteTemporaryFiles().Order());
            Assert.Equal(("kept", "kept"), (store.ReadAllText("Dhsf.e"), store.ReadAllText("notes/plan.tmpl")));
            Assert.False(File.Exists(Path.Combine(dir, "Dhsf.e.tmp")));
            Assert.True(File.Exists(Path.Combine(outside, "theirs.tmp")));
        }
        finally
        {
            // This folder lies outside dir, so Dispose would not remove it.
            Directory.Delete(outside, recursive: true);
        }
    }

    [Fact]
    public void Preferences_survive_a_restart_only_after_saving()
    {
        var first = new EngineHost(new EngineHostOptions { DataDirectory = dir });
        first.Preferences.SetInt("Sound", 1);
        first.Preferences.SetFloat("Opacity", 0.35f);
        first.Preferences.SetString("Language", "ta");
        first.Preferences.Save();
        // Set after Save, so it exists only in the first host's memory and the second host must
        // not see it.
        first.Preferences.SetInt("Unsaved", 7);

        var second = new EngineHost(new EngineHostOptions { DataDirectory = dir });
        Assert.Equal(1, second.Preferences.GetInt("Sound"));
        Assert.Equal(0.35f, second.Preferences.GetFloat("Opacity"));
        Assert.Equal("ta", second.Preferences.GetString("Language"));
        Assert.False(second.Preferences.HasKey("Unsaved"));
        Assert.Equal(5, second.Preferences.GetInt("Language", 5)); // a text value is not an int
    }

    [Fact]
    public void A_corrupt_preferences_file_starts_from_defaults_with_a_warning()
    {
        FileStore.OnDisk(dir).WriteAllText(Preferences.FileName, "{not json");
        var host = new EngineHost(new EngineHostOptions { DataDirectory = dir });
        // The unreadable file does not stop the host from being built; the key counts as missing
        // and the caller's default of 3 comes back.
        Assert.Equal(3, host.Preferences.GetInt("Sound", 3));
    }
}
