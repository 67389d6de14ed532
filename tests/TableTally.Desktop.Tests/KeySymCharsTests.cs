using TableTally.Desktop.Window;

namespace TableTally.Desktop.Tests;

public sealed class KeySymCharsTests
{
    [Theory]
    [InlineData(0x41u, 'A')]
    [InlineData(0xE9u, 'é')] // Latin-1 keys are their own character
    [InlineData(0x010003A9u, 'Ω')] // a Unicode key, as a typing tool maps a character the keyboard lacks
    [InlineData(0x01000041u, 'A')]
    [InlineData(0xFFB5u, '5')] // the keypad's 5
    [InlineData(0u, KeySymChars.None)]
    [InlineData(0xFF0Du, KeySymChars.None)] // Return: a key, no character
    [InlineData(0xFF08u, KeySymChars.None)] // BackSpace
    [InlineData(0xFFE1u, KeySymChars.None)] // Shift
    [InlineData(0xFF51u, KeySymChars.None)] // Left
    [InlineData(0x0100009Fu, KeySymChars.None)] // a control character is not handed on
    [InlineData(0xFE51u, TypingCatchUp.Untranslatable)] // dead acute: composed by the input method
    [InlineData(0xFF20u, TypingCatchUp.Untranslatable)] // the compose key
    [InlineData(0xFE03u, TypingCatchUp.Untranslatable)] // a level shift
    public void A_key_types_what_the_window_library_would_give(uint keySym, int expected)
    {
        Assert.Equal(expected, KeySymChars.Of(keySym));
    }

    [Fact]
    public void The_keypad_reads_the_same_without_the_common_keyboard_library()
    {
        for (nuint keySym = 0xFF80; keySym <= 0xFFBD; keySym++)
        {
            var common = KeySymChars.Common(keySym);
            if (common < 0) Assert.Skip("no common keyboard library here");
            var expected = common is < 0x20 or 0x7F ? KeySymChars.None : common;
            Assert.True(expected == KeySymChars.Keypad(keySym), $"0x{keySym:X}: {expected} / {KeySymChars.Keypad(keySym)}");
        }
    }
}
