using TableTally.Controller;
using TableTally.Screens;

namespace TableTally.Flow;

// The designer by keyboard: Tab rings the controls in order, Enter or Space presses the ringed
// one (a field takes typing), the arrows go through the category list, Ctrl with them moves the
// chosen category; Ctrl+N adds one and Delete removes it; Ctrl+S saves, Esc backs out. N on the realm screen opens a new game.
public sealed partial class GameDesigner
{
    private int focus = -1;
    private bool typedLastFrame;

    /// <summary>The control ringed by the keyboard, from 0 in Tab order; -1 for none.</summary>
    [Dumped("focus")]
    public int Focus => focus;

    /// <summary>The keyboard's ring over the realm tiles: E edits the game under it.</summary>
    public TileFocus? Tiles { get; set; }

    /// <summary>Another panel (the play log, the resume offer) is over the realm screen.</summary>
    public Func<bool>? OtherPanelShown { get; set; }

    public override void Update(float dt)
    {
        var mc = Menu;
        if (mc is null) return;
        KeepStep(dt);
        var atStart = Folder is not null && ScreenTable.CurrentOf(mc).IsStart && !mc.blockMainClick;
        var others = OtherPanelShown?.Invoke() == true;
        var offered = atStart && !Shown && !others;
        OfferKept(offered);
        // The question it may have asked holds the screen from now on.
        if (mc.blockMainClick) offered = false;
        if (OpenButton is not null && OpenButton.ActiveSelf != offered) OpenButton.SetActive(offered);
        var noted = offered && GamesNote is not null && GamesNote.Text.Length > 0;
        if (GamesNote?.Owner.Parent is { } plate && plate.ActiveSelf != noted) plate.SetActive(noted);
        var input = Scene.Input;
        // While the question is up it has the keys; the frame it closes in, its key was the answer.
        if (questionUp)
        {
            questionUp = Question is { Shown: true };
            if (!questionUp) UnderQuestion(false);
            return;
        }
        if (!Shown)
        {
            if (!offered || Scene.Events.KeysTakenByFocus) return;
            if (TileFocus.Typed(input, 'n') || input.WentDown(Key.N, KeyModifiers.None)) OpenNew();
            // E on a ringed realm tile: that game, to edit (or copy).
            else if ((TileFocus.Typed(input, 'e') || input.WentDown(Key.E, KeyModifiers.None)) && Tiles?.Focused is GameRealmBox { myGameRealm: { } realm })
            {
                source = -1;
                Open(realm);
            }
            return;
        }
        if (!atStart)
        {
            Close();
            return;
        }
        var typing = Scene.Events.Focused is InputField;
        // A key that ended the typing (Enter, Escape) is the field's, not a second press here.
        var endedTyping = typedLastFrame && !typing;
        typedLastFrame = typing;
        if (input.WentDown(Key.S, KeyModifiers.Control)) Save();
        else if (input.WentDown(Key.Tab, KeyModifiers.Shift)) Ring(-1);
        else if (input.WentDown(Key.Tab)) Ring(1);
        else if (typing || endedTyping) return;
        else if (input.WentDown(Key.Escape)) Back();
        else if (input.WentDown(Key.Enter) || input.WentDown(Key.Space)) PressRinged();
        else if (input.WentDown(Key.Up, KeyModifiers.Control)) MoveCategory(-1);
        else if (input.WentDown(Key.Down, KeyModifiers.Control)) MoveCategory(1);
        else if (input.WentDown(Key.Up)) Choose(Category - 1);
        else if (input.WentDown(Key.Down)) Choose(Category + 1);
        else if (input.WentDown(Key.N, KeyModifiers.Control)) AddCategory();
        else if (input.WentDown(Key.Delete)) RemoveCategory();
    }

    // Moves the ring over the next shown control; onto a field it starts the typing.
    private void Ring(int by)
    {
        var controls = View.Controls;
        if (controls.Count == 0) return;
        Scene.Events.Focus(null);
        var at = focus;
        for (var tries = 0; tries < controls.Count; tries++)
        {
            at = ((at + by) % controls.Count + controls.Count) % controls.Count;
            if (controls[at].ActiveInHierarchy) break;
        }
        focus = at;
        if (controls[at].Get<InputField>() is { } field)
        {
            Scene.Events.Focus(field);
            typedLastFrame = true;
        }
        PlaceRing();
    }

    /// <summary>A control clicked: the ring moves there, unless the click hid it (the ring stays where the click put it).</summary>
    public void RingAt(SceneObject control)
    {
        ArgumentNullException.ThrowIfNull(control);
        var at = View.Controls.IndexOf(control);
        if (at < 0 || at == focus || !control.ActiveInHierarchy) return;
        focus = at;
        PlaceRing();
    }

    private void PressRinged()
    {
        if (focus < 0 || focus >= View.Controls.Count) return;
        var control = View.Controls[focus];
        if (!control.ActiveInHierarchy) return;
        if (control.Get<InputField>() is { } field)
        {
            Scene.Events.Focus(field);
            typedLastFrame = true;
        }
        else control.Get<Button>()?.OnClick();
    }

    private void PlaceRing()
    {
        var ring = View.Ring;
        if (ring is null) return;
        var on = focus >= 0 && focus < View.Controls.Count && View.Controls[focus].ActiveInHierarchy;
        if (ring.ActiveSelf != on) ring.SetActive(on);
        if (!on) return;
        var control = View.Controls[focus];
        ring.Position = control.Position;
        ring.Size = control.Size + new System.Numerics.Vector2(16, 16);
    }
}
