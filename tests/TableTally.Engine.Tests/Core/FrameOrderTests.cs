using System.Numerics;

namespace TableTally.Engine.Tests.Core;

/// <summary>
/// One frame: input events, per-frame steps, due timers and sequences, layout, trigger overlaps,
/// draw list. Each phase writes down what it sees of the ones before it.
/// </summary>
public class FrameOrderTests
{
    private sealed class Phases : Component, ITriggerHandler
    {
        public readonly List<string> Log = [];
        public SceneObject Cell = null!;
        public Image Flag = null!;

        public override void Update(float dt)
        {
            Log.Add("update");
            Cell.LocalPosition = new Vector3(999, 0, 0);
        }

        public void Timer() => Log.Add("timer cell " + Cell.LocalPosition.X);

        public IEnumerator<Wait> Sequence()
        {
            Log.Add("sequence cell " + Cell.LocalPosition.X);
            yield break;
        }

        public void OnTriggerStay2D(BoxCollider2D other)
        {
            Log.Add("trigger cell " + Cell.LocalPosition.X);
            Flag.Colour = new Colour(1, 0, 0);
        }
    }

    [Fact]
    public void One_frame_runs_input_updates_timers_layout_triggers_then_draws()
    {
        var f = new SceneFixture();
        var button = f.ButtonBox("button", -600, 0);
        var row = f.Scene.CreateObject("row");
        row.LocalPosition = new Vector3(300, 0, 0);
        row.Add(new LayoutGroup());
        var cell = f.Box("cell", parent: row);
        var phases = f.Scene.CreateObject("phases").Add(new Phases { Cell = cell, Flag = button.Owner.Get<Image>()! });
        phases.Owner.Add(new BoxCollider2D());
        f.Scene.CreateObject("other").Add(new BoxCollider2D());
        button.AddListener(() => phases.Log.Add("input"));
        f.Step();
        phases.Log.Clear();
        phases.Invoke(nameof(Phases.Timer), SceneFixture.Dt);
        phases.StartSequence(nameof(Phases.Sequence));

        f.Tap(button.Owner);

        Assert.Equal(["input", "update", "timer cell 999", "sequence cell 999", "trigger cell 0"], phases.Log);
        var drawn = f.Scene.DrawList.Items.ToArray();
        Assert.Contains(drawn, d => d.Kind == DrawKind.Quad && d.Centre == new Vector2(300, 0));
        Assert.Contains(drawn, d => d.Kind == DrawKind.Quad && d.Centre == new Vector2(-600, 0) && d.Colour == new Colour(1, 0, 0));
    }
}
