using System.Text;
using System.Text.Json;

namespace TableTally.Design;

/// <summary>
/// The data folder's file of the draft not saved yet, replaced whole at each write so a stop
/// mid-write leaves the draft before or after that change. One that cannot be read is kept aside
/// under the app's "damaged" name and is as good as none.
/// </summary>
public sealed class KeptDraftFile(string folder)
{
    public const string FileName = "design-draft.json";

    // A game of many boxes and categories is some tens of kilobytes.
    private const long SizeLimit = 1024 * 1024;

    public string Path { get; } = System.IO.Path.Combine(folder ?? throw new ArgumentNullException(nameof(folder)), FileName);

    // Held by the window whose draft this is (an exclusive lock on the file beside it, which the
    // system drops when the process dies): a second window on the same folder neither offers a
    // running window's draft nor writes over it.
    private FileStream? hold;

    /// <summary>
    /// Holds the draft for this window; false while another running window holds it (problem null),
    /// or when the lock cannot be had at all, with <paramref name="problem"/> saying why. A folder
    /// standing in the lock's place would refuse it for good, so it is kept aside first, as a damaged file is.
    /// </summary>
    public bool Hold(out string? problem)
    {
        problem = null;
        if (hold is not null) return true;
        var lockPath = Path + ".lock";
        if (Directory.Exists(lockPath)) DamagedFile.KeepAside(lockPath, "not-a-file", DateTimeOffset.UtcNow, out _);
        try
        {
            hold = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1);
            return true;
        }
        catch (IOException) when (File.Exists(lockPath))
        {
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
    }

    /// <summary>Lets the draft go, for another window to take (as the end of the process does).</summary>
    public void Release()
    {
        hold?.Dispose();
        hold = null;
    }

    public void Write(KeptDraft kept)
    {
        ArgumentNullException.ThrowIfNull(kept);
        var bytes = Encoding.UTF8.GetBytes(kept.ToJson());
        AtomicFile.Write(Path, stream => stream.Write(bytes, 0, bytes.Length));
    }

    /// <summary>Removes the file; false with the reason when it cannot.</summary>
    public bool Delete(out string? why)
    {
        why = null;
        try
        {
            File.Delete(Path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = e.Message;
            return false;
        }
    }

    /// <summary>
    /// The draft kept; null when there is none. A file that is there but cannot be read is moved
    /// aside, and <paramref name="problem"/> says why and where to.
    /// </summary>
    public KeptDraft? Read(out string? problem)
    {
        problem = null;
        var kind = RegularFile.KindOf(Path);
        if (kind == RegularFile.Kind.Missing) return null;
        var damage = kind == RegularFile.Kind.Regular ? "" : "not-a-regular-file";
        KeptDraft? kept = null;
        if (damage.Length == 0)
        {
            try
            {
                kept = Parse(RegularFile.ReadAtMost(Path, SizeLimit), out damage);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                damage = "unreadable";
            }
        }
        if (kept is not null) return kept;
        var aside = DamagedFile.KeepAside(Path, damage, DateTimeOffset.UtcNow, out var why);
        problem = "the kept draft is damaged (" + damage + ")" + (aside is null ? " and could not be moved aside: " + why : "; it is kept as " + System.IO.Path.GetFileName(aside));
        return null;
    }

    private static KeptDraft? Parse(byte[]? bytes, out string damage)
    {
        if (bytes is null)
        {
            damage = "too-large";
            return null;
        }
        var start = bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0;
        if (!System.Text.Unicode.Utf8.IsValid(bytes.AsSpan(start)))
        {
            damage = "invalid-utf8";
            return null;
        }
        try
        {
            using var document = JsonDocument.Parse(bytes.AsMemory(start), new JsonDocumentOptions { MaxDepth = 16 });
            if (!JsonStamp.HasReadableText(document.RootElement))
            {
                damage = "invalid-text";
                return null;
            }
            damage = JsonStamp.Check(document.RootElement, KeptDraft.Format, KeptDraft.Version);
            if (damage.Length > 0) return null;
            var kept = KeptDraft.FromJson(document.RootElement);
            damage = kept is null ? "invalid-draft" : "";
            return kept;
        }
        catch (JsonException)
        {
            damage = "invalid-json";
            return null;
        }
    }
}
