/*
 * Checks the two ways to set the pictures folder: FromUserDirs reads it from the text of a
 * user-dirs file, and the command line takes it from --pictures-dir.
 */
using TableTally.Desktop.Data;
using TableTally.Desktop.Startup;

namespace TableTally.Desktop.Tests;

public class PicturesFolderTests
{
    [Theory]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/Pictures\"", "/home/ann/Pictures")]
    [InlineData("# written by xdg-user-dirs-update\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"$HOME/Bilder\"\n", "/home/ann/Bilder")]
    [InlineData("XDG_PICTURES_DIR=\"/srv/photos/\"", "/srv/photos")]
    // Turned off ("$HOME/"): the home folder itself, as the format says.
    [InlineData("XDG_PICTURES_DIR=\"$HOME/\"", "/home/ann")]
    // Not the format's forms: left for the default.
    [InlineData("XDG_PICTURES_DIR=Pictures", null)]
    [InlineData("XDG_PICTURES_DIR=\"Pictures\"", null)]
    [InlineData("XDG_MUSIC_DIR=\"$HOME/Music\"", null)]
    public void The_pictures_folder_is_read_from_user_dirs_as_xdg_user_dirs_writes_it(string text, string? folder)
    {
        // The home folder is passed in, so the expected paths do not depend on the machine. $HOME
        // is replaced by it, a closing slash is dropped (/srv/photos/ gives /srv/photos), and null
        // means the text holds no usable entry.
        Assert.Equal(folder, PicturesFolder.FromUserDirs(text, "/home/ann"));
    }

    [Fact]
    public void The_pictures_folder_may_be_given_on_the_command_line()
    {
        var (o, problem) = CommandLine.Parse(["--pictures-dir", "/tmp/pics"]);
        Assert.Null(problem);
        Assert.Equal("/tmp/pics", o!.App.PicturesDir);
    }
}
