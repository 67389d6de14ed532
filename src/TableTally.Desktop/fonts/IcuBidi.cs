using System.Runtime.InteropServices;

namespace TableTally.Desktop.Fonts;

/// <summary>
/// The bidirectional algorithm of the system's ICU (ubidi), found as .NET finds ICU: icu.dll on
/// Windows, libicucore on macOS, and on Linux the newest libicuuc.so.NN, whose functions carry
/// the version in their names (ubidi_open_72) unless that build left the suffix off. Called
/// through function pointers, so a call allocates nothing.
/// </summary>
internal sealed unsafe class IcuBidi
{
    // The versions .NET itself looks for.
    private const int NewestVersion = 100, OldestVersion = 50;

    // UBIDI_DEFAULT_LTR: each paragraph's direction from its first strong letter, else left to right.
    private const byte DefaultLeftToRight = 0xFE;

    private static readonly Lazy<IcuBidi?> Found = new(FindSystem);

    private readonly delegate* unmanaged<IntPtr> open;
    private readonly delegate* unmanaged<IntPtr, void> close;
    private readonly delegate* unmanaged<IntPtr, char*, int, byte, byte*, int*, void> setPara;
    private readonly delegate* unmanaged<IntPtr, int*, byte*> getLevels;
    private readonly delegate* unmanaged<byte*, int, int*, void> reorderVisual;

    private IcuBidi(IntPtr library, string suffix)
    {
        open = (delegate* unmanaged<IntPtr>)Export(library, "ubidi_open", suffix);
        close = (delegate* unmanaged<IntPtr, void>)Export(library, "ubidi_close", suffix);
        setPara = (delegate* unmanaged<IntPtr, char*, int, byte, byte*, int*, void>)Export(library, "ubidi_setPara", suffix);
        getLevels = (delegate* unmanaged<IntPtr, int*, byte*>)Export(library, "ubidi_getLevels", suffix);
        reorderVisual = (delegate* unmanaged<byte*, int, int*, void>)Export(library, "ubidi_reorderVisual", suffix);
    }

    /// <summary>The system's ICU, looked for once; null when there is none or .NET runs without ICU.</summary>
    public static IcuBidi? System => Found.Value;

    /// <summary>The line for the error stream when there is no ICU to order text with.</summary>
    public const string Missing = "tabletally: no ICU library (or .NET runs in invariant globalization mode); right-to-left text is drawn left to right";

    /// <summary>The first of the libraries, each with the version its function names carry (0: none), that has all the functions.</summary>
    public static IcuBidi? Load(IEnumerable<(string Library, int Version)> candidates)
    {
        foreach (var (name, version) in candidates)
        {
            if (!NativeLibrary.TryLoad(name, out var library)) continue;
            // A distribution may build ICU without the version in its names.
            foreach (var suffix in version > 0 ? new[] { $"_{version}", "" } : [""])
                if (NativeLibrary.TryGetExport(library, "ubidi_reorderVisual" + suffix, out _)
                    && HasAll(library, suffix)) return new IcuBidi(library, suffix);
            NativeLibrary.Free(library);
        }
        return null;
    }

    private static IcuBidi? FindSystem()
    {
        // Told to go without ICU, the process keeps to that: the switch, or the variable .NET reads when it is unset.
        var invariant = AppContext.TryGetSwitch("System.Globalization.Invariant", out var on)
            ? on
            : Environment.GetEnvironmentVariable("DOTNET_SYSTEM_GLOBALIZATION_INVARIANT") is "1" or "true" or "True" or "TRUE";
        return invariant ? null : Load(Candidates());
    }

    private static IEnumerable<(string, int)> Candidates()
    {
        if (OperatingSystem.IsWindows())
        {
            yield return ("icu.dll", 0);
            yield return ("icuuc.dll", 0);
        }
        else if (OperatingSystem.IsMacOS()) yield return ("/usr/lib/libicucore.dylib", 0);
        else
            for (var v = NewestVersion; v >= OldestVersion; v--) yield return ($"libicuuc.so.{v}", v);
    }

    private static bool HasAll(IntPtr library, string suffix)
    {
        foreach (var name in (ReadOnlySpan<string>)["ubidi_open", "ubidi_close", "ubidi_setPara", "ubidi_getLevels"])
            if (!NativeLibrary.TryGetExport(library, name + suffix, out _)) return false;
        return true;
    }

    private static IntPtr Export(IntPtr library, string name, string suffix) => NativeLibrary.GetExport(library, name + suffix);

    /// <summary>A paragraph object of ICU's, reused from text to text.</summary>
    public Paragraphs Open() => new(this, open());

    /// <summary>
    /// Resolves the embedding level of every UTF-16 unit of <paramref name="text"/>; false when ICU
    /// refused it.
    /// </summary>
    public bool Resolve(Paragraphs paragraphs, ReadOnlySpan<char> text, Span<byte> levels)
    {
        var error = 0;
        var handle = paragraphs.DangerousGetHandle();
        fixed (char* chars = text)
        {
            // ICU keeps the text's address until the next call: the levels are read while it is fixed.
            setPara(handle, chars, text.Length, DefaultLeftToRight, null, &error);
            if (error > 0) return false;
            if (text.IsEmpty) return true;
            var resolved = getLevels(handle, &error);
            if (error > 0 || resolved is null) return false;
            new ReadOnlySpan<byte>(resolved, text.Length).CopyTo(levels);
        }
        return true;
    }

    /// <summary>Puts the indices of a line's pieces into drawing order, left to right, from their levels.</summary>
    public void Reorder(ReadOnlySpan<byte> levels, Span<int> order)
    {
        fixed (byte* l = levels)
        fixed (int* o = order)
            reorderVisual(l, levels.Length, o);
    }

    /// <summary>Frees ICU's paragraph object when its owner is done with it or collected.</summary>
    public sealed class Paragraphs : SafeHandle
    {
        private readonly IcuBidi icu;

        internal Paragraphs(IcuBidi icu, IntPtr handle) : base(IntPtr.Zero, ownsHandle: true)
        {
            this.icu = icu;
            SetHandle(handle);
        }

        public override bool IsInvalid => handle == IntPtr.Zero;

        protected override bool ReleaseHandle()
        {
            icu.close(handle);
            return true;
        }
    }
}
