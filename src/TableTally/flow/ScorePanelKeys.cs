using TableTally.Controller;

namespace TableTally.Flow;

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
    [Dumped("menu")]
    public MenuController? Menu { get; set; }

    private ScorerContent? openOn;
    private bool selected;
    private string selectedText = "";

    public override void Update(float dt)
    {
        var mc = Menu;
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
            // Opened, or moved to another row: what it shows now is the selection. The field waits
            // without the focus, so the first key reaches this component before the field's filter
            // (which would refuse a digit in front of a minus, or a second minus).
            openOn = mc.activeScoreContent;
            selectedText = field.Text;
            Select(true);
            if (events.Focused == field) events.Focus(null);
        }
        // Stepped with plus or minus, or clicked into to edit in place: the selection is gone.
        else if (selected && (field.Text != selectedText || events.Focused == field)) Select(false);

        var input = Scene.Input;
        if (input.WentDown(Key.Enter) || input.WentDown(Key.Escape))
        {
            if (input.WentDown(Key.Enter)) mc.ConfirmScore();
            else mc.CancelScore();
            // Closed by the key: a tap on the same row next frame is a fresh opening, with its points selected.
            if (mc.activeScoreContent is null) openOn = null;
            return;
        }
        if (input.WentDown(Key.Up) || input.WentDown(Key.Down))
        {
            if (input.WentDown(Key.Up)) mc.AddScore();
            if (input.WentDown(Key.Down)) mc.MinusScore();
            Select(false);
        }

        if (mc.blockMainClick || events.Focused == field) return;
        var typing = input.Typed.Length > 0 || input.WentDown(Key.Backspace) || input.WentDown(Key.Delete);
        if (selected)
        {
            if (!typing) return;
            // What is typed over the selection replaces it; Backspace or Delete just clears it.
            field.Text = "";
            Select(false);
        }
        events.Focus(field);
        // What was typed this frame went nowhere while the field had no focus: hand it over.
        field.OnKeys(input);
    }

    private void Select(bool on)
    {
        selected = on;
        var mark = Menu?.scoreTextSelection;
        if (mark is not null && mark.Owner.ActiveSelf != on) mark.Owner.SetActive(on);
    }
}
