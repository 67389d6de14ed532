/*
 * Builds a fixed scene with a known load and checks that the load is really there. Build makes a
 * tree of panels, groups and leaves, spreads components over the leaves by running counters, then
 * adds the colliders and the text field and focuses it. The private components at the end supply
 * the timers, sequences, per-frame updates and touch handling. SteadyFrameBenchmark runs 120
 * frames between Build and Check, so Check sees a settled scene.
 */
using System.Numerics;

namespace TableTally.Benchmarks;

/// <summary>
/// A busy screen of 1,000 objects, nested four deep: pictures, labels, buttons, two layout
/// groups, two overlapping colliders, a focused text field with a blinking caret, 100 repeating
/// timers at different periods and a few looping sequences.
/// </summary>
internal static class SyntheticScene
{
    /// <summary>
    /// 10 panels, 90 groups and 900 leaves make exactly 1,000 objects. The scheduler count in Check
    /// follows from the 900 leaves, so changing these sizes means changing that number too.
    /// </summary>
    public const int Panels = 10;
    public const int GroupsPerPanel = 9;
    public const int LeavesPerGroup = 10;

    public static Scene Build()
    {
        var scene = new Scene(new EngineServices(new MemoryPreferences(), new SeededRandom(1), NullLog.Instance, new RecordingUrlOpener()));
        var texture = new Texture("atlas", 64, 64);
        Picture[] pictures = [new("leaf", texture, 0, 0, 32, 32), new("stone", texture, 32, 0, 32, 32), new("sky", texture)];
        // Assigned inside the build callback and read after it, so the focus is given once the
        // whole tree exists.
        InputField? field = null;
        scene.Build(s =>
        {
            // made numbers every panel, group and leaf and picks a leaf's kind; leaves numbers the
            // leaves alone and picks the timers, sequences and spinners.
            var made = 0;
            var leaves = 0;
            for (var p = 0; p < Panels; p++)
            {
                var panel = s.CreateObject("panel " + p);
                panel.LocalPosition = new Vector3(-800 + 180 * p, 0, 0);
                panel.Size = new Vector2(170, 1000);
                panel.Add(new Image { Colour = new Colour(0.9f, 0.9f, 1f), CornerRadius = 12 });
                // The spacing of 110 matches the step by which the groups are placed below.
                if (p < 2) panel.Add(new LayoutGroup { Direction = LayoutDirection.Vertical, CellSpacing = new Vector2(0, 110), EaseRate = 8 });
                made++;
                for (var g = 0; g < GroupsPerPanel; g++)
                {
                    var group = s.CreateObject("group " + g, panel);
                    group.LocalPosition = new Vector3(0, 440 - 110 * g, 0);
                    group.Size = new Vector2(160, 100);
                    if (g % 3 == 0) group.Add(new Mask());
                    made++;
                    for (var l = 0; l < LeavesPerGroup; l++)
                    {
                        var leaf = s.CreateObject("leaf " + l, group);
                        leaf.LocalPosition = new Vector3(-70 + 15 * l, 0, 0);
                        leaf.Size = new Vector2(14, 90);
                        // Takes turns between picture, label and button. The first leaf has made
                        // at 2, after its panel and group, so it is a button.
                        switch (made % 3)
                        {
                            case 0:
                                leaf.Add(new Image { Picture = pictures[made % pictures.Length], PreserveAspect = l % 2 == 0 });
                                break;
                            case 1:
                                leaf.Add(new Label { Text = "score " + made, FontSize = 20 });
                                break;
                            default:
                                leaf.Add(new Image { Colour = Colour.Hex("#2b2d42") });
                                leaf.Add(new Button());
                                break;
                        }
                        // Leaves 0, 9, 18 and so on up to 891 get a timer, 100 in all. Periods run
                        // from 0.05 (leaf 0) to 0.95 (leaf 36), so the timers don't all fire on
                        // the same frame.
                        if (leaves % 9 == 0) leaf.Add(new Ticker { Period = 0.05f + (leaves % 37) * 0.025f });
                        // Leaves 1, 151, 301, 451, 601 and 751: the 6 sequences that Check
                        // expects.
                        if (leaves % 150 == 1) leaf.Add(new Pulser());
                        if (leaves % 20 == 2) leaf.Add(new Spinner());
                        made++;
                        leaves++;
                    }
                }
            }

            for (var i = 0; i < 2; i++)
            {
                var body = s.CreateObject("body " + i);
                // The bodies stand only 40 apart so that their colliders overlap.
                body.LocalPosition = new Vector3(i * 40, -480, 0);
                body.Add(new BoxCollider2D());
                body.Add(new Toucher());
            }

            var box = s.CreateObject("nameField");
            box.LocalPosition = new Vector3(0, 480, 0);
            box.Size = new Vector2(500, 80);
            box.Add(new Image());
            var text = s.CreateObject("text", box).Add(new Label { Alignment = TextAlign.Left, Wrap = false, FontSize = 40 });
            var caret = s.CreateObject("caret", box).Add(new Image { TakesTouches = false });
            field = box.Add(new InputField { TextLabel = text, CaretImage = caret, CharacterLimit = 20, Text = "Ida" });
        });
        scene.Events.Focus(field);
        return scene;
    }

    /// <summary>Fails when the built scene is not the one described above, so the figure means what it says.</summary>
    public static void Check(Scene scene)
    {
        // Count includes the root itself, hence the 1 taken off. The tree of 1,000, two bodies and
        // three objects of the text field give 1005.
        var objects = Count(scene.Root) - 1;
        if (objects < 1000) throw new InvalidOperationException($"only {objects} objects");
        // An exact match, unlike the lower bounds around it: a timer that stopped or a sequence
        // that ended would make the frame cheaper than claimed.
        if (scene.Scheduler.Count != 106) throw new InvalidOperationException($"{scene.Scheduler.Count} timers and sequences, not 100 + 6");
        if (scene.Events.Focused is not InputField) throw new InvalidOperationException("the text field lost the focus");
        if (scene.DrawList.Count < 900) throw new InvalidOperationException($"only {scene.DrawList.Count} draw items");
    }

    private static int Count(SceneObject o)
    {
        var n = 1;
        for (var i = 0; i < o.ChildCount; i++) n += Count(o.GetChild(i));
        return n;
    }

    /// <summary>Counts on a repeating timer started by name.</summary>
    private sealed class Ticker : Component
    {
        public float Period { get; set; } = 0.1f;
        public int Ticks { get; set; }

        /// <summary>
        /// Tick is started through its name and has no direct caller. The first tick comes after
        /// half a period.
        /// </summary>
        public override void Awake() => InvokeRepeating(nameof(Tick), Period * 0.5f, Period);

        private void Tick() => Ticks++;
    }

    /// <summary>A looping sequence that fades its image in and out.</summary>
    private sealed class Pulser : Component
    {
        public override void Awake() => StartSequence(nameof(Pulse));

        /// <summary>
        /// Never ends, so each sequence stays in the scheduler's count. One round is 0.2 at half
        /// alpha, then full alpha until the next frame.
        /// </summary>
        private IEnumerator<Wait> Pulse()
        {
            // Null when the leaf is a label, as leaf 151 is (made 169, remainder 1); the sequence
            // then keeps running without fading anything.
            var image = Owner.Get<Image>();
            while (true)
            {
                if (image is not null) image.Colour = image.Colour.WithAlpha(0.5f);
                yield return Wait.For(0.2f);
                if (image is not null) image.Colour = image.Colour.WithAlpha(1f);
                yield return Wait.NextFrame;
            }
        }
    }

    /// <summary>A per-frame step: turns its object.</summary>
    private sealed class Spinner : Component
    {
        /// <summary>
        /// Scaled by dt, so the turn is 90 per second at any frame rate, or 1.5 in a frame of 1/60.
        /// </summary>
        public override void Update(float dt) => Owner.LocalRotation.Z += 90f * dt;
    }

    private sealed class Toucher : Component, ITriggerHandler
    {
        public int Touches { get; set; }

        /// <summary>
        /// Handles the overlap of the two bodies with no more than a count, so the measured cost is
        /// mostly that of finding it.
        /// </summary>
        public void OnTriggerStay2D(BoxCollider2D other) => Touches++;
    }
}
