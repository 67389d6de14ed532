/*
 * Checks how text is put together from two sources: what the window library gave, and the key
 * presses behind it, which fill in what the library lost. In these cases a library read of 16
 * characters is a full queue, after which more may have been dropped. Each test feeds reads in
 * time order to one TypingCatchUp, because it remembers earlier reads, and joins what they hand
 * out. The joined text must hold each character once, and nothing guessed where the keys and the
 * library disagree.
 */
using System.Text;
using TableTally.Desktop.Window;

namespace TableTally.Desktop.Tests;

public sealed class TypingCatchUpTests
{
    // Each read is "LIBRARY/KEYS": what the window library gave and the key presses that came since
    // the last read (~ a key only an input method can read); reads are 2 ms apart, "pause" waits
    // out a pause. The text is what the reads handed out, one after the other.
    [Theory]
    [InlineData("no overflow: the library's text", "ab/ab,cd/cde,ef/f", "abcdef")]
    [InlineData("overflow at the start of a burst", "abcdefghijklmnop/abcdefghijklmnopqrstuvwx,yz/yz", "abcdefghijklmnopqrstuvwxyz")]
    [InlineData("overflow in the middle", "abc/abc,defghijklmnopqrs/defghijklmnopqrstuvw,xy/xyz,z/", "abcdefghijklmnopqrstuvwxyz")]
    [InlineData("the keys a read behind, then overflow", "ab/,cd/abcd,efghijklmnopqrst/efghijklmnopqrstuvw", "abcdefghijklmnopqrstuvw")]
    [InlineData("repeated letters: caught up from after the ones given", "aaaa/aaaaaa,aaaaaaaaaaaaaaaa/aaaaaaaaaaaaaaaaaaaaaa,aa/b", "aaaaaaaaaaaaaaaaaaaaaaaaaaaab")]
    [InlineData("an input method changed the text: no catch-up", "xá/xa,bcdefghijklmno/bcdefghijklmnopqrs,pq/", "xábcdefghijklmnopq")]
    [InlineData("a dead key: no catch-up", "é/~e,abcdefghijklmnop/abcdefghijklmnopqr,qr/", "éabcdefghijklmnopqr")]
    [InlineData("the keys behind the library: no catch-up", "abcdefghijklmnop/abcdefghijklmno,q/pq", "abcdefghijklmnopq")]
    [InlineData("a dead key while catching up: nothing guessed after it", "abcdefghijklmnop/abcdefghijklmnopqr,s/s~t,tu/u", "abcdefghijklmnopqrs")]
    [InlineData("a pause resets the doubt", "é/~e,pause,abcdefghijklmnop/abcdefghijklmnopqr", "éabcdefghijklmnopqr")]
    [InlineData("a pause ends the catch-up", "abcdefghijklmnop/abcdefghijklmnopq,pause,xy/x,z/yz", "abcdefghijklmnopqxyz")]
    [InlineData("a full queue with nothing lost", "abcdefghijklmnop/abcdefghijklmnop,q/q,r/r", "abcdefghijklmnopqr")]
    public void Reads_give_the_text_typed(string why, string reads, string expected)
    {
        // One instance serves the whole case: whether keys may fill a gap depends on the reads
        // before it.
        var catchUp = new TypingCatchUp();
        var text = new int[TypingCatchUp.MostText];
        var typed = new StringBuilder();
        var now = 1.0;
        foreach (var read in reads.Split(','))
        {
            if (read == "pause")
            {
                // A pause only moves the clock; no read is made, so the next real read has to
                // notice the gap by its time.
                now += TypingBurst.QuietTime;
                continue;
            }
            var parts = read.Split('/');
            var n = catchUp.Read(Chars(parts[0]), Chars(parts[1]), now, text);
            // The buffer is used again for each read, so only its first n entries belong to this
            // one.
            foreach (var c in text.AsSpan(0, n)) typed.Append((char)c);
            now += 0.002;
        }

        Assert.True(expected == typed.ToString(), $"{why}: {typed}");
    }

    [Fact]
    public void A_burst_longer_than_the_keys_kept_ahead_is_caught_up_whole()
    {
        var catchUp = new TypingCatchUp();
        var text = new int[TypingCatchUp.MostText];
        var typed = new StringBuilder();
        var burst = new string('k', 3000);
        // Ten reads bring 300 keys each while the library gives 16, so the library alone would
        // yield 160 of the 3000 characters.
        var n = catchUp.Read(Chars(burst[..16]), Chars(burst[..300]), 1.0, text);
        for (var at = 300; at < burst.Length; at += 300)
        {
            foreach (var c in text.AsSpan(0, n)) typed.Append((char)c);
            n = catchUp.Read(Chars(burst[..16]), Chars(burst.Substring(at, 300)), 1.0 + at * 0.001, text);
        }
        // The loop appends each result at the start of the next turn, which leaves the last one to
        // be added here.
        foreach (var c in text.AsSpan(0, n)) typed.Append((char)c);

        Assert.Equal(burst, typed.ToString());
    }

    [Fact]
    public void Keys_far_ahead_of_the_library_are_not_trusted()
    {
        var catchUp = new TypingCatchUp();
        var text = new int[TypingCatchUp.MostText];
        // A thousand keys with no text from the library at all put the two too far apart to be
        // matched up.
        _ = catchUp.Read([], Chars(new string('k', 1000)), 1.0, text);

        var n = catchUp.Read(Chars(new string('k', 16)), [], 1.002, text);

        // A full queue of 16 would otherwise be a reason to catch up; here just the library's own
        // characters come out.
        Assert.Equal(16, n);
        Assert.False(catchUp.CatchingUp);
    }

    private static int[] Chars(string s)
    {
        var list = new int[s.Length];
        // A tilde stands for a key that has no character of its own, so the cases cannot type a
        // real one.
        for (var i = 0; i < s.Length; i++) list[i] = s[i] == '~' ? TypingCatchUp.Untranslatable : s[i];
        return list;
    }
}
