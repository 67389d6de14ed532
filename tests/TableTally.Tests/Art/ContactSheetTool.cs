using TableTally.Art;

namespace TableTally.Tests.Art;

/// <summary>
/// Not a check: writes every picture to one PNG for a person to look at. Run on purpose with
/// dotnet test --project tests/TableTally.Tests -- --filter-method "*Write_the_contact_sheet" --explicit only
/// </summary>
public class ContactSheetTool
{
    [Fact(Explicit = true)]
    public void Write_the_contact_sheet()
    {
        var work = ContactSheet.WholeCatalogue();
        ArtPainter.PaintCatalogue(work);
        var book = ArtBook.Paint();
        var path = Environment.GetEnvironmentVariable("ART_SHEET") ?? Path.Combine(Path.GetTempPath(), "art-sheet.png");
        ContactSheet.Write(path, [.. work.Select(w => w.picture), .. ArtBook.Names.Select(book.Get)], rowHeight: 150);
        TestContext.Current.SendDiagnosticMessage($"contact sheet written to {path}");
    }
}
