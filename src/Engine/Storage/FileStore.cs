using System.Text;

namespace Engine.Storage;

/// <summary>
/// The game's private files, addressed by relative names under one root. Writes are atomic: the text
/// goes to a temporary file that is flushed to disk and then renamed over the old one, so a crash
/// leaves either the old file or the new one, never half of one.
/// </summary>
public abstract class FileStore
{
    /// <summary>Ends the name of the temporary file a write goes through before its rename.</summary>
    public const string TemporarySuffix = ".tmp";

    public static FileStore OnDisk(string root) => new DiskFileStore(root);
    public static FileStore InMemory() => new MemoryFileStore();

    public abstract string? Root { get; }
    public abstract bool Exists(string name);
    public abstract string ReadAllText(string name);
    public abstract void WriteAllText(string name, string text);
    public abstract void Delete(string name);
    /// <summary>Renames <paramref name="from"/> to <paramref name="to"/>, replacing what was there.</summary>
    public abstract void Move(string from, string to);

    /// <summary>
    /// Deletes the temporary files that interrupted writes left behind; call it only while no write is
    /// in progress. Answers the names deleted; one that cannot be deleted is left for the next time.
    /// </summary>
    public abstract IReadOnlyList<string> DeleteTemporaryFiles();

    /// <summary>Checks that a name stays inside the store: relative, no "..", no empty parts.</summary>
    protected static string Checked(string name)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("a file name must not be empty", nameof(name));
        var parts = name.Replace('\\', '/').Split('/');
        if (Path.IsPathRooted(name) || parts.Any(p => p is "" or "." or ".."))
            throw new ArgumentException($"'{name}' is not a plain relative file name", nameof(name));
        return string.Join('/', parts);
    }

    private sealed class DiskFileStore : FileStore
    {
        private readonly string root;

        public DiskFileStore(string root)
        {
            this.root = Path.GetFullPath(root);
            Directory.CreateDirectory(this.root);
        }

        public override string Root => root;

        private string PathOf(string name) => Path.Combine(root, Checked(name));

        public override bool Exists(string name) => File.Exists(PathOf(name));

        public override string ReadAllText(string name) => File.ReadAllText(PathOf(name), Encoding.UTF8);

        public override void WriteAllText(string name, string text)
        {
            var path = PathOf(name);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var temp = path + TemporarySuffix;
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = new UTF8Encoding(false).GetBytes(text);
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }

        public override void Delete(string name)
        {
            var path = PathOf(name);
            if (File.Exists(path)) File.Delete(path);
        }

        public override void Move(string from, string to)
        {
            var target = PathOf(to);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Move(PathOf(from), target, overwrite: true);
        }

        public override IReadOnlyList<string> DeleteTemporaryFiles()
        {
            // Linked folders lead outside the store: they are not searched.
            var search = new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = FileAttributes.ReparsePoint };
            var deleted = new List<string>();
            foreach (var path in Directory.EnumerateFiles(root, "*" + TemporarySuffix, search))
            {
                if (!path.EndsWith(TemporarySuffix, StringComparison.Ordinal)) continue;
                try
                {
                    File.Delete(path);
                    deleted.Add(Path.GetRelativePath(root, path).Replace('\\', '/'));
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                }
            }
            return deleted;
        }
    }

    // One lock, as the disk gives each file operation on its own: background writes and the frame may meet.
    private sealed class MemoryFileStore : FileStore
    {
        private readonly Dictionary<string, string> files = new();

        public override string? Root => null;

        public override bool Exists(string name)
        {
            lock (files) return files.ContainsKey(Checked(name));
        }

        public override string ReadAllText(string name)
        {
            lock (files) return files.TryGetValue(Checked(name), out var text) ? text : throw new FileNotFoundException($"no file '{name}' in the store", name);
        }

        public override void WriteAllText(string name, string text)
        {
            lock (files) files[Checked(name)] = text;
        }

        public override void Delete(string name)
        {
            lock (files) files.Remove(Checked(name));
        }

        public override void Move(string from, string to)
        {
            lock (files)
            {
                var text = ReadAllText(from);
                files.Remove(Checked(from));
                files[Checked(to)] = text;
            }
        }

        public override IReadOnlyList<string> DeleteTemporaryFiles()
        {
            lock (files)
            {
                var stale = files.Keys.Where(name => name.EndsWith(TemporarySuffix, StringComparison.Ordinal)).ToList();
                foreach (var name in stale) files.Remove(name);
                return stale;
            }
        }
    }
}
