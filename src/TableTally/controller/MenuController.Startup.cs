using System.Numerics;

namespace TableTally.Controller;

// Start-up: what the controller does once when it is created, the delayed start of the
// opening fades, and the slow loop that re-targets the drifting scenery.
public partial class MenuController
{
    public SceneObject? startFader;
    public Image? startFadeImage;
    public float startFade;
    public bool canStartFade;
    public Image? BlackFader;
    public float fader;
    private float offsetVal;
    public Vector3 treeBasePos;
    public Vector3 cloudPos;
    private float cloudOffsetLerp;

    /// <summary>The distance score rows slide in and out.</summary>
    public float OffsetVal => offsetVal;

    public float CloudOffsetTarget => cloudOffsetLerp;

    public override void Awake()
    {
        startFadeImage = startFader?.Get<Image>();
        offsetVal = 3000f;
        if (BlackFader is not null) BlackFader.Colour = new Colour(0, 0, 0, 1);
        GetRealms();
        UpdateState(0);
        BgScroller += 0.01f;
        if (treeContainer is not null) treeBasePos = treeContainer.Position;
        if (cloudMesh is not null) cloudPos = cloudMesh.Position;
        ProcessAll(allMainMenuButtonControllers);
        ProcessAll(allHighscoreButtonControllers);
        ProcessAll(allScoringButtonControllers);
        ProcessAll(allFinalScoringButtonControllers);
        LoadHighscores("");
        InvokeRepeating(nameof(SlowLoop), 1f, 1f);
        Invoke(nameof(StartActual), 0.3f);
    }

    private static void ProcessAll(List<ButtonController> buttons)
    {
        foreach (var b in buttons) b.Process();
    }

    /// <summary>Starts the opening fades: the black overlay from opaque, and the start curtain.</summary>
    public void StartActual()
    {
        fader = 1f;
        canStartFade = true;
    }

    /// <summary>Once a second: a new drift target for the clouds and new targets for the light rays.</summary>
    public void SlowLoop()
    {
        cloudOffsetLerp = Scene.Random.Range(-5f, 5f);
        UpdateGodrayPosition();
    }
}
