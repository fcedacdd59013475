/*
 * Saves are driven through the static `Save` facade while the file store underneath breaks, and
 * each test then checks what a later start loads. `FaultyFileStore` wraps a disk or in-memory
 * store and can crash, fail or hold chosen writes; `StoreFixture` starts a `DataSaver` on it. The
 * usual path is to save a good state, arm a fault, save again, then start anew on the same files
 * and compare coins or other values. The last test skips the wrapper and fills the save files with
 * damaged content instead.
 */
using System.Text;
using Engine;
using Engine.Storage;

namespace Game.Tests.Core;

public class SaveFaultTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each theory row gets a
    /// directory of its own and no row sees another's files.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "dh-save-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The tests on in-memory stores never create the directory, and deleting a missing one
        // would throw.
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// The two rows pin the write order. Dying in the main file leaves the first save, so 2 coins
    /// load; dying in the second save's recent backup comes after the main file was replaced, so 3
    /// coins load.
    /// </summary>
    [Theory]
    [InlineData(DataSaver.MainFile, 2)]
    [InlineData("DHsf_R2.e", 3)]
    public void A_crash_in_the_middle_of_a_save_leaves_the_last_complete_one_to_load_and_no_temporary_file(string dyingWrite, int coinsNextStart)
    {
        var disk = FileStore.OnDisk(dir);
        var faulty = new FaultyFileStore(disk);
        var run = new StoreFixture(files: faulty);
        run.Start();
        Save.SetInt(Data.Coin, 2, Save.Token);
        Save.SaveData();

        faulty.CrashInWrite = name => name == dyingWrite;
        Save.SetInt(Data.Coin, 3, Save.Token);
        Assert.Throws<FaultyFileStore.ProcessKilled>(Save.SaveData);
        // The leftover temporary file proves that the crash came partway through the write;
        // without it the check for no `.tmp` files after the next start would prove nothing.
        Assert.True(File.Exists(Path.Combine(dir, dyingWrite + ".tmp")));

        new StoreFixture(files: FileStore.OnDisk(dir)).Start();
        Assert.Equal(coinsNextStart, Save.GetInt(Data.Coin));
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
    }

    /// <summary>
    /// The save must not throw although its main file fails. In the disk error row the main file
    /// still holds 2 coins, so the next start has to prefer the newer backup over a main file it
    /// can read.
    /// </summary>
    [Theory]
    [InlineData("disk error")]
    [InlineData("directory")]
    public void A_save_whose_main_file_cannot_be_written_is_kept_in_a_recent_backup_the_next_start_loads(string fault)
    {
        var faulty = new FaultyFileStore(FileStore.OnDisk(dir));
        new StoreFixture(files: faulty).Start();
        Save.SetInt(Data.Coin, 2, Save.Token);
        Save.SaveData();
        new StoreFixture(files: faulty).Start();

        // A directory under the main file's name makes the real file system refuse the write. It
        // stays there for the next start, which therefore has to cope with it when loading too.
        if (fault == "directory")
        {
            File.Delete(Path.Combine(dir, DataSaver.MainFile));
            Directory.CreateDirectory(Path.Combine(dir, DataSaver.MainFile));
        }
        else faulty.FailWrite = name => name == DataSaver.MainFile;
        Save.SetInt(Data.Coin, 3, Save.Token);
        Save.SaveData();

        // Only the injected fault is lifted, so the start that follows can write again.
        faulty.FailWrite = _ => false;
        new StoreFixture(files: faulty).Start();
        Assert.Equal(3, Save.GetInt(Data.Coin));
    }

    [Fact]
    public void Progress_written_off_the_frame_leaves_it_at_once_lands_in_order_and_a_quit_waits_for_it()
    {
        var run = GameRun.Start(new EngineHostOptions { BackgroundWrites = true });
        Game.Services.GameServices.Install(run.Host, new Game.Services.GameServicesOptions { SilentSignIn = Game.Services.SilentSignIn.Fails });
        var disk = new FaultyFileStore(FileStore.InMemory());
        var saver = new DataSaver(disk, SaveSecrets.Default);
        saver.StartDirect(TimeSpan.FromSeconds(10));

        // The unset event blocks the background writes, which lets the test look at the moment
        // when progress is saved in memory but not yet on the device.
        disk.HoldWrites = new ManualResetEventSlim();
        foreach (var coins in new[] { 1, 2, 3 })
        {
            Save.SetInt(Data.Coin, coins, Save.Token);
            Save.SaveData();
        }
        // The bag at the level's end and the daily quests reach the device the same way.
        Save.SaveBag("1*2");
        Save.SaveDailyQuestValue("4,7,");
        // The value reads back while its file does not exist yet, so it must come from memory.
        Assert.Equal("4,7,", Save.DailyQuestValue());
        Assert.False(disk.Exists(DataSaver.MainFile) || disk.Exists(DataSaver.OtherDataFile) || disk.Exists(DataSaver.DailyQuestFile));
        // The gate opens only once quitting has begun. Quitting waits for the queued writes, so
        // with the gate still shut it could not finish, and opening it earlier would not show that
        // it waits.
        run.Host.Quitting += disk.HoldWrites.Set;
        run.Host.Quit();

        string Plain(string file) => StoreFixture.Cipher.TryDecrypt(disk.ReadAllText(file));
        Assert.Equal("{\"0\":\"3\"}", Plain(DataSaver.MainFile));
        // Each of the three saves keeps its own backup in the order made, so backup 1 holds 1 coin
        // and backup 3 holds 3. A queue that merged or reordered saves would fail here.
        Assert.Equal(["{\"0\":\"1\"}", "{\"0\":\"2\"}", "{\"0\":\"3\"}"], Enumerable.Range(1, 3).Select(id => Plain(DataSaver.RecentBackupPath(id))));
        Assert.Equal("{\"50\":\"1*2\"}", Plain(DataSaver.OtherDataFile));
        // The daily quest file is compared without decrypting, since its text is stored as it is.
        Assert.Equal("4,7,", disk.ReadAllText(DataSaver.DailyQuestFile));
    }

    /// <summary>
    /// Reports are counted per stretch of failures, not per failed write: two saves on a dead disk
    /// give one report. A successful save ends the stretch, so the next failure raises the count to
    /// 2.
    /// </summary>
    [Fact]
    public void A_failing_disk_is_reported_once_keeps_the_progress_and_the_next_save_writes_it()
    {
        var faulty = new FaultyFileStore(FileStore.InMemory());
        var run = new StoreFixture(files: faulty);
        run.Start();
        var reports = 0;
        void Count() => reports++;
        Save.WriteFailed += Count;
        try
        {
            faulty.FailWrite = _ => true;
            Save.SetInt(Data.Coin, 40, Save.Token);
            Save.SaveData();
            Save.SetInt(OtherData.SkinID, 3);
            Save.SaveDailyQuestValue("2,5,");
            Save.SaveData();
            Assert.Equal(1, reports);
            Assert.Contains(run.Lines(LogLevel.Error), l => l.StartsWith("progress not written to Dhsf.e: No space left"));
            Assert.Equal((40, 3, "2,5,"), (Save.GetInt(Data.Coin), Save.GetInt(OtherData.SkinID), Save.DailyQuestValue()));

            faulty.FailWrite = _ => false;
            Save.SaveData();
            // Restarting clears the dictionary in memory, so the values compared next can only
            // have come from the files.
            run.Restart();
            Assert.Equal((40, 3, "2,5,"), (Save.GetInt(Data.Coin), Save.GetInt(OtherData.SkinID), Save.DailyQuestValue()));

            faulty.FailWrite = name => name == DataSaver.MainFile;
            Save.SaveData();
            Assert.Equal(2, reports);
        }
        finally
        {
            // `Save.WriteFailed` is static and outlives the test, so the handler must come off
            // even when an assertion fails.
            Save.WriteFailed -= Count;
        }
    }

    /// <summary>
    /// The random test fills or leaves out each of these files independently, so main, backup and
    /// side files can be damaged in any combination.
    /// </summary>
    private static readonly string[] SaveFiles =
    [
        DataSaver.MainFile, "DHsf_R1.e", "DHsf_R2.e", "DHsf_R3.e", "DHsf_R4.e",
        DataSaver.OpenBackupFile, DataSaver.OtherDataFile, DataSaver.OtherDataBackupFile, DataSaver.DailyQuestFile,
    ];

    /// <summary>
    /// Beside two well-formed saves, these texts have values of the wrong type, null values, roots
    /// that are not objects, nested objects, a key too large for a 32-bit integer and 300 unclosed
    /// brackets.
    /// </summary>
    private static readonly string[] Plains =
    [
        "{\"0\":\"5\",\"a3\":\"1200\",\"60\":\"0*2\"}", "{\"20\":\"3\",\"50\":\"1*2\"}", "{\"0\":5}", "{\"60\":null,\"50\":null}", "[1,2]", "null", "\"x\"",
        "{\"a\":{\"b\":\"1\"}}", "{\"abc\":\"1\"}", "{\"99999999999\":\"1\"}", new string('[', 300), "{}", "",
    ];

    [Fact]
    public void Loading_random_and_truncated_files_never_throws_and_leaves_a_usable_store()
    {
        // The fixed seed repeats the same 150 rounds on each run, so a failing round can be
        // reproduced.
        var random = new Random(20260314);
        for (int round = 0; round < 150; round++)
        {
            Directory.CreateDirectory(dir);
            // `Content` may return null, which means the file is absent. Without this clearing,
            // the file from the round before would remain in its place.
            foreach (var name in SaveFiles) File.Delete(Path.Combine(dir, name));
            foreach (var name in SaveFiles)
                if (Content(random) is { } bytes) File.WriteAllBytes(Path.Combine(dir, name), bytes);

            var run = new StoreFixture(files: FileStore.OnDisk(dir));
            run.Start();
            Assert.Equal(1, run.DataReadyCalls);
            // The values depend on what survived the damage, so these reads only have to finish
            // without throwing.
            _ = (Save.GetInt(Data.Coin), Save.GetTime(OtherData.DailyQuestTime));
            Assert.All(new[] { Save.GetString(Data.SkinPurchased), Save.GetBagData(), Save.DailyQuestValue() }, Assert.NotNull);

            // The round number differs each time, so a value left from an earlier round cannot
            // pass for the one just saved.
            Save.SetInt(Data.Coin, round, Save.Token);
            Save.SetInt(OtherData.SkinID, round);
            Save.SaveData();
            run.Restart();
            Assert.Equal((round, round), (Save.GetInt(Data.Coin), Save.GetInt(OtherData.SkinID)));
        }
    }

    /// <summary>Nothing, random bytes, a cut-off good file, or encrypted text that is or is not a save.</summary>
    private static byte[]? Content(Random random)
    {
        var plain = Plains[random.Next(Plains.Length)];
        var cipherText = StoreFixture.Encrypted(plain);
        // Case 2 cuts the cipher text and always loses at least one character, because the upper
        // bound of `Next` is exclusive. Case 3 cuts the plain text before encrypting, so
        // decryption works but the JSON may be broken; its `+ 1` lets the whole text through as
        // well.
        return random.Next(5) switch
        {
            0 => null,
            1 => Bytes(random, random.Next(0, 200)),
            2 => Encoding.ASCII.GetBytes(cipherText[..random.Next(cipherText.Length)]),
            3 => Encoding.ASCII.GetBytes(StoreFixture.Encrypted(plain[..random.Next(plain.Length + 1)])),
            _ => Encoding.ASCII.GetBytes(cipherText),
        };
    }

    private static byte[] Bytes(Random random, int length)
    {
        var bytes = new byte[length];
        random.NextBytes(bytes);
        return bytes;
    }
}
