/*
 * Checks that DeferredWriter calls its factory at the first write and reuses the result, by
 * counting the calls and comparing the text that arrives.
 */
using TableTally.Desktop.Startup;

namespace TableTally.Desktop.Tests;

public class DeferredWriterTests
{
    [Fact]
    public void The_writer_is_made_only_when_something_is_written_and_then_once()
    {
        var made = 0;
        var inner = new StringWriter();
        var writer = new DeferredWriter(() =>
        {
            made++;
            return inner;
        });

        // A flush with nothing written must not create the writer, so this has to come before the
        // first write.
        writer.Flush();
        Assert.Equal(0, made);

        writer.WriteLine("first frame after 300 ms");
        writer.Write('x');
        writer.Write($"{1} and {2}");
        writer.Flush();
        Assert.Equal(1, made);
        Assert.Equal("first frame after 300 ms" + Environment.NewLine + "x1 and 2", inner.ToString());
    }
}
