using TableTally.Engine;

namespace TableTally;

/// <summary>
/// The keyboard while the score panel is open: Enter confirms, Escape cancels, Up and Down step
/// the number as plus and minus do, and typing always goes into the number field, also after a
/// click on one of the panel's buttons took the focus from it. The points the panel opens with
/// stand selected, as in any desktop field: the first digit or minus typed replaces them and
/// Backspace clears them. It also shows the backdrop that closes the panel when the table beside
/// it is tapped. Runs after the screen shortcuts, which leave these keys alone while the panel is open.
/// </summary>
public sealed class ScorePanelKeys : Component
{
    public MenuController? menu;

    private ScorerContent? openOn;
    private bool selected;
    private string selectedText = "";

    public override void Awake() => menu?.scoreTextEntry?.onValueChanged.AddListener(ReplaceSelection);

    public override void Update(float dt)
    {
        var mc = menu;
        if (mc is null) return;
        var open = mc.activeScoreContent is not null;
        var backdrop = mc.scoreEditBackdrop;
        if (backdrop is not null && backdrop.ActiveSelf != open) backdrop.SetActive(open);

        var field = mc.scoreTextEntry;
        var events = Scene.Events;
        if (!open || field is null || !field.Exists)
        {
            openOn = null;
            Select(false);
            // The panel was closed by a change of screen: the hidden field must not keep the keys.
            if (field is not null && events.Focused == field) events.Focus(null);
            return;
        }

        if (mc.activeScoreContent != openOn)
        {
            // Opened, or moved to another row: what it shows now is the selection.
            openOn = mc.activeScoreContent;
            selectedText = field.Text;
            Select(true);
        }
        else if (selected && !ReferenceEquals(field.Text, selectedText) && field.Text != selectedText) Select(false);

        var input = Scene.Input;
        if (input.WentDown(Key.Enter)) { mc.ConfirmScore(); return; }
        if (input.WentDown(Key.Escape)) { mc.CancelScore(); return; }
        if (input.WentDown(Key.Up)) mc.AddScore();
        if (input.WentDown(Key.Down)) mc.MinusScore();

        if (!mc.blockMainClick && events.Focused != field)
        {
            events.Focus(field);
            if (selected) field.caretPosition = 0;
            // What was typed this frame went nowhere while the field had no focus: hand it over.
            field.OnKeys(input);
        }
        // The caret stands before the selection, where Backspace has nothing to take: it clears it.
        if (selected && input.WentDown(Key.Backspace))
        {
            field.Text = "";
            Select(false);
        }
    }

    private void Select(bool on)
    {
        selected = on;
        var mark = menu?.scoreTextSelection;
        if (mark is not null && mark.Owner.ActiveSelf != on) mark.Owner.SetActive(on);
        if (on && menu?.scoreTextEntry is { } field) field.caretPosition = 0;
    }

    // Typed with the selection standing: what was typed takes its place. The caret stands at the
    // front, so a leading minus is let in too; a click into the field puts it at the end instead.
    private void ReplaceSelection(string text)
    {
        if (!selected || menu?.scoreTextEntry is not { } field) return;
        Select(false);
        if (text.Length <= selectedText.Length) return;
        if (text.EndsWith(selectedText, StringComparison.Ordinal)) field.Text = text[..^selectedText.Length];
        else if (text.StartsWith(selectedText, StringComparison.Ordinal)) field.Text = text[selectedText.Length..];
    }
}
