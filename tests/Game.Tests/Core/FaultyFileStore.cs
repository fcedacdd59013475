using Engine.Storage;

namespace Game.Tests.Core;

/// <summary>
/// A file store that fails on demand: writes as a full or locked disk would, or torn in the middle the
/// way a crash leaves the engine's atomic write (half a temporary file, the old file untouched); and moves.
/// </summary>
internal sealed class FaultyFileStore(FileStore inner) : FileStore
{
    /// <summary>Which writes fail with "no space left"; none by default.</summary>
    public Func<string, bool> FailWrite { get; set; } = _ => false;

    /// <summary>Which write the process dies in, leaving half its temporary file behind.</summary>
    public Func<string, bool> CrashInWrite { get; set; } = _ => false;

    public bool FailMoves { get; set; }

    /// <summary>While set, every write waits until it is let go, as a slow disk would hold it.</summary>
    public ManualResetEventSlim? HoldWrites { get; set; }

    public override string? Root => inner.Root;
    public override bool Exists(string name) => inner.Exists(name);
    public override string ReadAllText(string name) => inner.ReadAllText(name);
    public override void Delete(string name) => inner.Delete(name);
    public override IReadOnlyList<string> DeleteTemporaryFiles() => inner.DeleteTemporaryFiles();

    public override void WriteAllText(string name, string text)
    {
        HoldWrites?.Wait(TimeSpan.FromSeconds(30));
        if (CrashInWrite(name))
        {
            inner.WriteAllText(name + ".tmp", text[..(text.Length / 2)]);
            throw new ProcessKilled();
        }
        if (FailWrite(name)) throw new IOException("No space left on device");
        inner.WriteAllText(name, text);
    }

    public override void Move(string from, string to)
    {
        if (FailMoves) throw new IOException("Permission denied");
        inner.Move(from, to);
    }

    /// <summary>Stands for the process dying: nothing in the game catches it.</summary>
    public sealed class ProcessKilled : Exception;
}
