/*
 * Checks which device file the store loads at start, and what it writes, rotates or sets aside. A
 * test lays out files from a short text, starts the store, and compares the loaded values and the
 * files left behind. The main area is read from the main file, then from recent backups 4 down to
 * 1, then from the open backup. The other area has one file and one backup. Progress that exists
 * but cannot be read is moved to its own folder, while an empty save counts as no progress.
 */
using Engine;
using Engine.Storage;
using Game.Services;

namespace Game.Tests.Core;

public class LocalFilesTests
{
    /// <summary>
    /// Each test gets a new instance of this class, and so a fixture with no files from another
    /// test.
    /// </summary>
    private readonly StoreFixture run = new();

    /// <summary>
    /// The keys are the letters used in the layout texts. Snapshot goes through the same files, so
    /// a file added here is also watched for changes.
    /// </summary>
    private static readonly Dictionary<char, string> FileOf = new()
    {
        ['m'] = DataSaver.MainFile,
        ['1'] = DataSaver.RecentBackupPath(1),
        ['2'] = DataSaver.RecentBackupPath(2),
        ['3'] = DataSaver.RecentBackupPath(3),
        ['4'] = DataSaver.RecentBackupPath(4),
        ['o'] = DataSaver.OpenBackupFile,
    };

    /// <summary>
    /// Lays out save files from a line like "m=junk 4=5 o={}": a number is a good save with that many
    /// coins; {} an empty save; junk not Base64; text encrypted text that is not JSON; key another key's save.
    /// </summary>
    private Dictionary<string, string> Lay(string layout)
    {
        var laid = new Dictionary<string, string>();
        foreach (var part in layout.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var name = FileOf[part[0]];
            // The content starts after the letter and the equals sign. "cut" keeps 12 Base64
            // characters, which decode to 9 bytes, less than one 16-byte block. Anything not
            // listed must be a number, so a misspelt word throws.
            var content = part[2..] switch
            {
                "{}" => StoreFixture.Encrypted("{}"),
                "junk" => "%%% not a save %%%",
                "cut" => StoreFixture.SaveWithCoins(5)[..12],
                "text" => StoreFixture.Encrypted("coins: 5"),
                "key" => new Encryption(SaveSecrets.Default with { Key = "0123456789abcdefghijABCDEFGHIJKL" }).Encrypt("{\"0\":\"9\"}"),
                var coins => StoreFixture.SaveWithCoins(int.Parse(coins)),
            };
            run.Write(name, content);
            laid[name] = content;
        }
        return laid;
    }

    /// <summary>
    /// A missing file is recorded as null, so comparing two snapshots also notices files created or
    /// deleted.
    /// </summary>
    private Dictionary<string, string?> Snapshot()
        => FileOf.Values.ToDictionary(n => n, n => run.Files.Exists(n) ? run.Files.ReadAllText(n) : null);

    /// <summary>
    /// Each good save's coins match its place, so the result names its source. In the fourth row
    /// four sources fail in different ways before backup 1 is used, and the open backup is not
    /// reached.
    /// </summary>
    [Theory]
    [InlineData("m={} 4=5 3=3", 5)]
    [InlineData("m=junk 4=4 3=3", 4)]
    [InlineData("m=junk 3=3 2=2", 3)]
    [InlineData("m=text 4=junk 3={} 2=key 1=1 o=8", 1)]
    [InlineData("4={} 2=2", 2)]
    [InlineData("m=key o=8", 8)]
    [InlineData("m={} 1=junk o=8", 8)]
    public void An_unusable_main_file_falls_back_without_touching_any_file(string layout, int coins)
    {
        Lay(layout);
        var before = Snapshot();
        run.Start();
        Assert.Equal(coins, Save.GetInt(Data.Coin));
        // Loading from a backup must not renew or clear anything, because these files may be the
        // last good copies.
        Assert.Equal(before, Snapshot());
        Assert.Equal(1, run.DataReadyCalls);
        Assert.Empty(run.Lines(LogLevel.Warning));
    }

    [Fact]
    public void A_good_main_file_renews_the_open_backup_and_clears_the_recent_ones()
    {
        var laid = Lay("m=6 1=1 2=2 4=4 o=8");
        run.Start();
        Assert.Equal(6, Save.GetInt(Data.Coin));
        // The main file's encrypted text is copied as it stands, replacing the 8 coins held
        // before.
        Assert.Equal(laid[DataSaver.MainFile], run.Files.ReadAllText(DataSaver.OpenBackupFile));
        Assert.All(Enumerable.Range(1, 4), id => Assert.False(run.Files.Exists(DataSaver.RecentBackupPath(id))));
    }

    /// <summary>
    /// The slot times out on opening, so a true flag cannot come from loading the cloud. It depends
    /// on the open backup being present but unusable: a bad main file alone leaves it false.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("m=junk", false)]
    [InlineData("m=junk o=junk", true)]
    [InlineData("m=junk o=text", true)]
    public void With_no_usable_source_the_store_is_empty_and_an_unusable_open_backup_reopens_the_cloud(string layout, bool cloudOpens)
    {
        var signedIn = new StoreFixture(new GameServicesOptions { SilentSignIn = SilentSignIn.Succeeds, OpenStatus = SavedGameStatus.TimeoutError });
        // Lay writes to the shared fixture, so the files for this signed-in one are written here.
        foreach (var part in layout.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            signedIn.Write(FileOf[part[0]], part[2..] == "junk" ? "junk" : StoreFixture.Encrypted("coins"));
        signedIn.Services.Authenticate(_ => { });
        signedIn.Settle();

        signedIn.Start();
        Assert.False(Save.Exist(Data.Coin));
        Assert.Equal(cloudOpens, DataSaver.instance!.CloudDataOpen);
    }

    [Fact]
    public void Progress_that_cannot_be_read_is_kept_aside_in_a_folder_of_its_own_and_the_player_told_once()
    {
        var laid = Lay("m=cut 4=cut 2=junk o=cut");
        var saver = run.Start();

        Assert.False(Save.Exist(Data.Coin));
        var folder = saver.UnreadableKeptIn!;
        Assert.Equal("unreadable-progress-20260314-150926", folder);
        // Files keep their exact text and their own names inside the folder, so they could still
        // be recovered.
        Assert.All(laid, file => Assert.Equal(file.Value, run.Files.ReadAllText($"{folder}/{file.Key}")));
        Assert.All(laid.Keys, name => Assert.False(run.Files.Exists(name)));
        Assert.Single(run.Lines(LogLevel.Warning), l => l.Contains("could not be read") && l.Contains(folder));
        // Taking the notice clears it, so a second call gives null.
        Assert.Equal(folder, saver.TakeUnreadableNotice());
        Assert.Null(saver.TakeUnreadableNotice());

        // The new player's progress is cut off too: a second folder, the first one untouched.
        Save.SetInt(Data.Coin, 250, Save.Token);
        Save.SaveData();
        run.Write(DataSaver.MainFile, "cut");
        // The save above put a good copy in backup 1. Unless it is deleted, the restart would load
        // it and set nothing aside.
        run.Files.Delete(DataSaver.RecentBackupPath(1));
        // The folder name comes from the clock, which gives the same second again, so a suffix
        // keeps the two apart.
        Assert.Equal(folder + "-2", run.Restart().UnreadableKeptIn);
        Assert.All(laid, file => Assert.Equal(file.Value, run.Files.ReadAllText($"{folder}/{file.Key}")));
        Assert.Equal("cut", run.Files.ReadAllText($"{folder}-2/{DataSaver.MainFile}"));
    }

    /// <summary>
    /// An encrypted {} can be read and merely has no entries, so it must not be treated as lost
    /// progress.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("m={}")]
    [InlineData("m={} 3={} o={}")]
    public void A_device_without_progress_keeps_nothing_aside_and_says_nothing(string layout)
    {
        Lay(layout);
        var before = Snapshot();
        var saver = run.Start();
        Assert.Null(saver.UnreadableKeptIn);
        Assert.Null(saver.TakeUnreadableNotice());
        Assert.Equal(before, Snapshot());
        Assert.Empty(run.Lines(LogLevel.Warning));
    }

    [Fact]
    public void A_new_player_has_no_files_and_an_empty_store()
    {
        run.Start();
        Assert.False(Save.Exist(Data.LevelCompleted));
        Assert.Equal("", Save.GetOtherData(OtherData.SkinID));
        Assert.Equal("", Save.DailyQuestValue());
        Assert.False(DataSaver.instance!.CloudDataOpen);
    }

    /// <summary>
    /// The file holds skin 20 and the backup 30, so the value tells which was read. Each unreadable
    /// file logs one error, and a missing one logs none.
    /// </summary>
    [Theory]
    [InlineData("good", "none", 20, 0)]
    [InlineData("good", "good", 20, 0)]
    [InlineData("junk", "good", 30, 1)]
    [InlineData("text", "good", 30, 1)]
    [InlineData("none", "good", 30, 0)]
    [InlineData("junk", "junk", 0, 2)]
    [InlineData("none", "none", 0, 0)]
    public void The_other_area_falls_back_to_its_backup_and_logs_what_it_could_not_read(string file, string backup, int skin, int errors)
    {
        Other(DataSaver.OtherDataFile, file, 20);
        Other(DataSaver.OtherDataBackupFile, backup, 30);
        run.Start();
        Assert.Equal(skin, Save.GetInt(OtherData.SkinID));
        Assert.Equal(errors, run.Lines(LogLevel.Error).Count(l => l.Contains("DHod")));
    }

    [Fact]
    public void A_good_other_data_file_is_copied_to_its_backup_at_start()
    {
        Other(DataSaver.OtherDataFile, "good", 20);
        Other(DataSaver.OtherDataBackupFile, "good", 30);
        run.Start();
        Assert.Equal("{\"20\":\"20\"}", run.Plain(DataSaver.OtherDataBackupFile));

        // Other data is written to its file at once, but the backup is renewed only at start, so
        // it keeps the value 20.
        Save.SetInt(OtherData.SkinID, 4);
        Assert.Equal("{\"20\":\"4\"}", run.Plain(DataSaver.OtherDataFile));
        Assert.Equal("{\"20\":\"20\"}", run.Plain(DataSaver.OtherDataBackupFile));
    }

    /// <summary>
    /// The "text" kind decrypts to valid JSON whose key is not a number, and it has to be rejected
    /// just like junk.
    /// </summary>
    private void Other(string name, string kind, int skin)
    {
        if (kind == "none") return;
        run.Write(name, kind switch
        {
            "good" => StoreFixture.Encrypted($"{{\"20\":\"{skin}\"}}"),
            "text" => StoreFixture.Encrypted("{\"skin\":\"1\"}"),
            _ => "junk",
        });
    }

    [Fact]
    public void Five_saves_after_a_clean_start_keep_saves_two_to_five_as_recent_backups()
    {
        var laid = Lay("m=100");
        run.Start();
        var saved = new List<string>();
        for (int i = 1; i <= 5; i++)
        {
            Save.SetInt(Data.Coin, 100 + i, Save.Token);
            Save.SaveData();
            saved.Add(run.Files.ReadAllText(DataSaver.MainFile));
        }
        // There are four places for five saves, so the fifth pushes out the first: backup 1 holds
        // save 2 and backup 4 holds save 5, the same as the main file.
        Assert.Equal(saved.Skip(1), Enumerable.Range(1, 4).Select(id => run.Files.ReadAllText(DataSaver.RecentBackupPath(id))));
        Assert.Equal(laid[DataSaver.MainFile], run.Files.ReadAllText(DataSaver.OpenBackupFile));
        Assert.Equal("{\"0\":\"105\"}", run.Plain(DataSaver.MainFile));
    }

    /// <summary>
    /// A new save takes the first free place while 4 is free. Once 4 is taken, the others move down
    /// by one and the new save becomes 4. With 1, 3 and 4 present there is no 2 to move, so the
    /// move fails, the old ones are cleared and counting starts again at 1.
    /// </summary>
    [Theory]
    [InlineData("", "new - - -", false)]
    [InlineData("1", "1 new - -", false)]
    [InlineData("1 3", "1 new 3 -", false)]
    [InlineData("1 2 3 4", "2 3 4 new", false)]
    [InlineData("2 3 4", "2 3 4 new", false)]
    [InlineData("1 3 4", "new - - -", false)]
    [InlineData("4", "new - - -", false)]
    [InlineData("1 2 3 4", "new - - -", true)]
    public void A_save_rotates_the_recent_backups_and_starts_again_at_one_when_a_move_fails(string present, string after, bool movesFail)
    {
        // The wrapper passes its work to the fixture's own store, so run.Files shows what the
        // saver did.
        var files = new FaultyFileStore(run.Files) { FailMoves = movesFail };
        var saver = new DataSaver(files, SaveSecrets.Default);
        // Each backup contains its own number, so its text still tells where it came from after
        // being moved.
        foreach (var id in present.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            run.Write(DataSaver.RecentBackupPath(int.Parse(id)), id);

        saver.WriteFile();

        var expected = after.Split(' ').Select(x => x switch { "-" => null, "new" => run.Files.ReadAllText(DataSaver.MainFile), _ => x });
        Assert.Equal(expected, Enumerable.Range(1, 4).Select(id => run.Files.Exists(DataSaver.RecentBackupPath(id)) ? run.Files.ReadAllText(DataSaver.RecentBackupPath(id)) : null));
    }
}
