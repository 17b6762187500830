using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using Outpost.Engine.Rendering;
using Outpost.Game.Interface;
using Outpost.Game.Inventory;

namespace Outpost.Game.Places;

/// <summary>
/// The camp fire: it burns while the survivor stands at it and offers to cook everything edible
/// in backpack and warehouse into food, for nothing. Anything that walks out of its volume, a
/// zombie as well as the survivor, puts it out and hides the question.
/// </summary>
public sealed class ConFireScr : Component
{
    public const string Question = "是否将所有<color=red>可食用</color>的物品转化为粮食？";

    /// <summary>The shared yes/no dialog, taken from the scene registry when the fire first runs.</summary>
    public GameObject? _dialogZone;

    public StockResourcesScr? _stockResource;

    public GameObject? _mainChar;

    protected override void Start() => _dialogZone = PreLoadScr.Of(World)?.preDialogZone;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag("Player")) return;
        FireUp();
        _mainChar = other.gameObject;
        _stockResource = _mainChar.GetComponent<StockResourcesScr>();
        DialogZone.Open(_dialogZone, Question, CookToFood, CloseDialog);
    }

    protected override void OnTriggerExit(Collider other)
    {
        OutFire();
        CloseDialog();
    }

    public void FireUp() => GetComponent<ParticleEmitter>()?.Play();

    public void OutFire() => GetComponent<ParticleEmitter>()?.Stop();

    /// <summary>The yes button: every edible item carried or stored becomes food at its food value.</summary>
    public void CookToFood()
    {
        ButtonSound.Play(_mainChar);
        if (_mainChar) _mainChar.GetComponent<Pack>()?.ToFood();
        _stockResource?.StockToFood();
        CloseDialog();
    }

    public void CloseDialog() => DialogZone.Close(_dialogZone);
}
