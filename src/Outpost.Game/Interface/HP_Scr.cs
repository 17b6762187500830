using Outpost.Engine.Core;
using Outpost.Engine.Rendering;
using Outpost.Engine.UI;
using Outpost.Game.Character;

namespace Outpost.Game.Interface;

/// <summary>
/// The hit-point bar floating above a creature: a world-space canvas whose fill follows the
/// creature's hit points and that faces the camera whenever it is in view. It goes away with the killing hit.
/// It turns after the components that move the camera in their late update, so that it sees the
/// camera where the frame is drawn from.
/// </summary>
[ExecutionOrder(100)]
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

    // The camera's and the creature's rotations the bar was last turned for.
    private bool _turned;
    private Quaternion _turnedForCamera;
    private Quaternion _turnedForSelf;
    private Camera? _camera;
    private CameraSight? _sight;
    // How far from the creature's feet any part of its hanging bar can reach, and how far from
    // its pivot any part of the bar is, wherever the pivot sits (the whole diagonal): what is
    // looked for in the camera's view.
    private float _reachFromFeet;
    private float _barReach;

    protected override void Awake()
    {
        prop = GetComponent<Properties>() ?? throw new InvalidOperationException($"{name}: a hit-point bar needs Properties on its object");
        prop.UpdateHPBarOnAttack += UpdateHPBar;
    }

    protected override void OnEnable()
    {
        _camera = Camera.Main(World);
        cam = _camera?.gameObject;
        _sight = CameraSight.Of(World);
        UIbar = hpBar_Prefab;
        hpSlider = hpBar_Prefab ? hpBar_Prefab.transform.GetChild(0).GetChild(0).gameObject.GetComponent<Image>() : null;
        if (hpSlider) hpSlider.color = barColor;
        _barReach = hpBar_Prefab && hpBar_Prefab.GetComponent<RectTransform>() is { } r
            ? r.rect.size.Length() * MathF.Abs(hpBar_Prefab.transform.lossyScale.X)
            : 0f;
    }

    public void UpdateHPBar(int current_HP, int max_HP)
    {
        if (current_HP <= 0 && UIbar) Destroy(UIbar);
        if (hpSlider) hpSlider.fillAmount = (float)current_HP / max_HP;
    }

    protected override void LateUpdate()
    {
        if (!cam || _camera is null || _sight is null) return;
        // While neither the camera nor the creature turns, the bar still faces the camera: a crowd
        // that walks straight on is not turned again bar by bar (nor are its bars' parts looked at).
        var camRotation = cam.transform.rotation;
        var ownRotation = transform.rotation;
        if (_turned && camRotation == _turnedForCamera && ownRotation == _turnedForSelf) return;
        // The bar is removed at the end of the killing frame; until then it is turned like any other.
        if (!hpSlider || !UIbar) return;
        var bar = UIbar.transform;
        bool hangs = bar.parent == transform;
        // A bar out of view keeps the rotation it had: nobody sees it until it comes into view,
        // and on that frame it is turned. A bar never turned yet is turned wherever it is.
        if (_turned && (hangs
                ? !_sight.Sees(_camera, transform.position, _reachFromFeet)
                : !_sight.Sees(_camera, bar.position, _barReach))) return;
        _sight.Follow(_camera);
        var facing = _sight.Facing;
        // A hanging bar's world rotation is set from its creature's, just read, instead of reading
        // it again up the parents.
        if (hangs)
        {
            bar.localRotation = Quaternion.Inverse(ownRotation) * facing;
            _reachFromFeet = Vector3.Distance(bar.position, transform.position) + _barReach;
        }
        else bar.rotation = facing;
        (_turned, _turnedForCamera, _turnedForSelf) = (true, camRotation, ownRotation);
    }
}
