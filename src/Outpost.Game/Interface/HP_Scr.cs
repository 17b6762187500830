using Outpost.Engine.Animation;
using Outpost.Engine.Core;
using Outpost.Engine.Rendering;
using Outpost.Engine.UI;
using Outpost.Game.Character;

namespace Outpost.Game.Interface;

/// <summary>
/// The hit-point bar floating above a creature: a world-space canvas whose fill follows the
/// creature's hit points and that always faces the camera. It goes away with the killing hit.
/// </summary>
public sealed class HP_Scr : Component
{
    /// <summary>The bar object above the creature (a world-space canvas).</summary>
    public GameObject? hpBar_Prefab;

    /// <summary>Colour of the filled part.</summary>
    public Color barColor = Color.red;

    /// <summary>The filled image: child 0 of child 0 of the bar.</summary>
    public Image? hpSlider;

    /// <summary>The bar's own placement, turned towards the camera.</summary>
    public GameObject? UIbar;

    /// <summary>The main camera.</summary>
    public GameObject? cam;

    /// <summary>The creature's properties, whose hit-point event drives the bar.</summary>
    public Properties? prop;

    // A bar counts as on screen while a ball this big round it touches the view: half the bar's width and some.
    private const float SeenRadius = 1f;

    private MainCameraView? _view;

    // The camera's and the creature's rotations the bar was last turned for.
    private bool _turned;
    private Quaternion _turnedForCamera;
    private Quaternion _turnedForSelf;

    protected override void Awake()
    {
        prop = GetComponent<Properties>() ?? throw new InvalidOperationException($"{name}: a hit-point bar needs Properties on its object");
        prop.UpdateHPBarOnAttack += UpdateHPBar;
    }

    protected override void OnEnable()
    {
        cam = Camera.Main(World)?.gameObject;
        UIbar = hpBar_Prefab;
        hpSlider = hpBar_Prefab ? hpBar_Prefab.transform.GetChild(0).GetChild(0).gameObject.GetComponent<Image>() : null;
        if (hpSlider) hpSlider.color = barColor;
    }

    public void UpdateHPBar(int current_HP, int max_HP)
    {
        if (current_HP <= 0 && UIbar) Destroy(UIbar);
        if (hpSlider) hpSlider.fillAmount = (float)current_HP / max_HP;
    }

    protected override void LateUpdate()
    {
        if (!cam) return;
        // While neither the camera nor the creature turns, the bar still faces the camera: a crowd
        // that walks straight on is not turned again bar by bar (nor are its bars' parts looked at).
        var camRotation = cam.transform.rotation;
        var ownRotation = transform.rotation;
        if (_turned && camRotation == _turnedForCamera && ownRotation == _turnedForSelf) return;
        // The bar is removed at the end of the killing frame; until then it is turned like any other.
        if (!hpSlider || !UIbar) return;
        // Off screen nobody sees which way a bar faces: it is turned once it comes into view.
        var bar = UIbar.transform;
        if (!(_view ??= World.GetSystem<MainCameraView>()).Sees(bar.position, SeenRadius)) return;
        bar.rotation = MathUtil.LookRotation(-Vector3.Transform(Vector3.UnitZ, camRotation), Vector3.UnitY);
        (_turned, _turnedForCamera, _turnedForSelf) = (true, camRotation, ownRotation);
    }
}
