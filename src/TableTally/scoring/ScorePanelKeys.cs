using TableTally.Engine;

namespace TableTally;

/// <summary>
/// The keyboard while the score panel is open: Enter confirms, Escape cancels, Up and Down step
/// the number as plus and minus do, and typing always goes into the number field, also after a
/// click on one of the panel's buttons took the focus from it. It also shows the backdrop that
/// closes the panel when the table beside it is tapped. Runs after the screen shortcuts, which
/// leave these keys alone while the panel is open.
/// </summary>
public sealed class ScorePanelKeys : Component
{
    public MenuController? menu;

    public override void Update(float dt)
    {
        var mc = menu;
        if (mc is null) return;
        var open = mc.activeScoreContent is not null;
        var backdrop = mc.scoreEditBackdrop;
        if (backdrop is not null && backdrop.ActiveSelf != open) backdrop.SetActive(open);

        var field = mc.scoreTextEntry;
        var events = Scene.Events;
        if (!open)
        {
            // The panel was closed by a change of screen: the hidden field must not keep the keys.
            if (field is not null && events.Focused == field) events.Focus(null);
            return;
        }

        var input = Scene.Input;
        if (input.WentDown(Key.Enter)) { mc.ConfirmScore(); return; }
        if (input.WentDown(Key.Escape)) { mc.CancelScore(); return; }
        if (input.WentDown(Key.Up)) mc.AddScore();
        if (input.WentDown(Key.Down)) mc.MinusScore();

        if (field is null || !field.Exists || mc.blockMainClick || events.Focused == field) return;
        events.Focus(field);
        // What was typed this frame went nowhere while the field had no focus: hand it over.
        field.OnKeys(input);
    }
}
