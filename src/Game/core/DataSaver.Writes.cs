using Engine;

namespace Game;

// Writing the progress files: the whole-file writes, the recent backups' rotation, and what a failure
// tells the player. A save's files, the other-data file and the daily-quest list are written by the
// host's write queue, off the frame and in order; what the work noticed is collected in a report and
// logged on the main thread.
public partial class DataSaver
{
    /// <summary>Writes the save as the newest recent backup, rotating the four when they are full; false when the write failed.</summary>
    public bool StartRecentBackup(string encodedData) => Reported(report => StartRecentBackup(encodedData, report));

    /// <summary>Drops backup 1 and moves 2, 3 and 4 down one; if a move fails, every recent backup is deleted.</summary>
    public bool RenameRecentBackup() => Reported(RenameRecentBackup);

    public void DeleteRecentBackup() => Reported(report =>
    {
        DeleteRecentBackup(report);
        return true;
    });

    /// <summary>
    /// The save's files, in this order: the cloud-pending mark when asked, the main file, a recent
    /// backup; when only the backup could be written, the older main file goes, so the next start
    /// finds the backup instead. True when both the main file and the backup were written.
    /// </summary>
    private bool WriteSave(string encrypted, string? pendingMark, FileReport report)
    {
        if (pendingMark is not null) TryWrite(CloudPendingFile, pendingMark, report);
        bool main = TryWrite(MainFile, encrypted, report);
        bool backup = StartRecentBackup(encrypted, report);
        if (!main && backup) TryDelete(MainFile, report);
        return main && backup;
    }

    private bool StartRecentBackup(string encodedData, FileReport report)
    {
        if (files.Exists(RecentBackupPath(RecentBackups)) && RenameRecentBackup(report))
            return TryWrite(RecentBackupPath(RecentBackups), encodedData, report);
        var free = Enumerable.Range(1, RecentBackups).FirstOrDefault(id => !files.Exists(RecentBackupPath(id)), RecentBackups);
        return TryWrite(RecentBackupPath(free), encodedData, report);
    }

    private bool RenameRecentBackup(FileReport report)
    {
        TryDelete(RecentBackupPath(1), report);
        for (int id = 2; id <= RecentBackups; id++)
        {
            if (TryMove(RecentBackupPath(id), RecentBackupPath(id - 1))) continue;
            DeleteRecentBackup(report);
            return false;
        }
        return true;
    }

    private void DeleteRecentBackup(FileReport report)
    {
        for (int id = 1; id <= RecentBackups; id++) TryDelete(RecentBackupPath(id), report);
    }

    /// <summary>
    /// Writes a whole file on the write queue, after every write given before it; <paramref name="written"/>
    /// then hears on the main thread whether it was written.
    /// </summary>
    private void WriteLater(string fileName, string text, Action<bool> written) => Host.Writes.Run(() =>
    {
        var report = new FileReport();
        bool ok = TryWrite(fileName, text, report);
        return () =>
        {
            Publish(report);
            written(ok);
        };
    });

    /// <summary>Writes a whole file now, on the main thread; a failure is logged, reported once, and answered with false.</summary>
    private bool TryWrite(string fileName, string text) => Reported(report => TryWrite(fileName, text, report));

    private bool TryWrite(string fileName, string text, FileReport report)
    {
        try
        {
            files.WriteAllText(fileName, text);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            report.Lines.Add((LogLevel.Error, $"progress not written to {fileName}: {e.Message}"));
            report.WriteFailed = true;
            return false;
        }
    }

    private bool TryMove(string from, string to)
    {
        try
        {
            if (!files.Exists(from)) return false;
            files.Move(from, to);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private void TryDelete(string fileName, FileReport report)
    {
        try
        {
            files.Delete(fileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            report.Lines.Add((LogLevel.Warning, $"old progress file {fileName} not deleted: {e.Message}"));
        }
    }

    /// <summary>Runs file work on the main thread and publishes its report at once.</summary>
    private T Reported<T>(Func<FileReport, T> work)
    {
        var report = new FileReport();
        var result = work(report);
        Publish(report);
        return result;
    }

    /// <summary>Logs what file work noticed; the first failed write since the last good save tells the player.</summary>
    private void Publish(FileReport report)
    {
        foreach (var (level, message) in report.Lines) Log.Write(level, message);
        if (!report.WriteFailed || failureReported) return;
        failureReported = true;
        Save.ReportWriteFailure();
    }

    /// <summary>What file work noticed, kept until the main thread can log it.</summary>
    private sealed class FileReport
    {
        public List<(LogLevel Level, string Message)> Lines { get; } = new();
        public bool WriteFailed { get; set; }
    }
}
