using Outpost.Engine.Core;
using Outpost.Engine.Rendering;
using Outpost.Engine.UI;
using Outpost.Game.Character;

namespace Outpost.Game.Interface;

/// <summary>
/// The hit-point bar floating above a creature: a world-space canvas whose fill follows the
/// creature's hit points and that always faces the camera. It goes away with the killing hit.
/// </summary>
public sealed class HP_Scr : Component, IFetchAhead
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

    // The camera's and the creature's rotations the bar was last turned for.
    private bool _turned;
    private Quaternion _turnedForCamera;
    private Quaternion _turnedForSelf;
    // The way a bar faces for that camera rotation: the same for every bar, so worked out only when the camera turns.
    private Quaternion _facing;
    // The bar's placement as last turned, hinted ahead with the bar: reading it from the bar would wait on the bar.
    private Transform? _barTransform;

    // At least what the bar's image and its object take in memory.
    private const int ImageBytes = 64, ObjectBytes = 128;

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
        if (!_turned || camRotation != _turnedForCamera)
            _facing = MathUtil.LookRotation(-Vector3.Transform(Vector3.UnitZ, camRotation), Vector3.UnitY);
        var bar = _barTransform = UIbar.transform;
        // A bar hangs from its creature, whose rotation was just read: the world rotation is set
        // from it instead of reading it again up the parents.
        if (bar.parent == transform) bar.localRotation = Quaternion.Inverse(ownRotation) * _facing;
        else bar.rotation = _facing;
        (_turned, _turnedForCamera, _turnedForSelf) = (true, camRotation, ownRotation);
    }

    // A crowd's bars turn with their creatures: the bar's image, object and placement are what a turn reads.
    void IFetchAhead.FetchAhead()
    {
        MemoryHint.Fetch(hpSlider, ImageBytes);
        MemoryHint.Fetch(UIbar, ObjectBytes);
        MemoryHint.Fetch(_barTransform);
    }
}
