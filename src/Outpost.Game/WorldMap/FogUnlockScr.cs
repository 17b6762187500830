using System.Globalization;
using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Data.Records;
using Outpost.Game.Interface;
using Outpost.Game.Inventory;

namespace Outpost.Game.WorldMap;

/// <summary>
/// A fog piece over one area. While its box volume is solid, walking into it asks whether to pay
/// gasoline for a field survey; paying opens it, reveals the area under it and makes the pieces
/// around it solid, so the explored region grows piece by piece from the start area.
/// </summary>
public sealed class FogUnlockScr : Component
{
    /// <summary>Pieces at most this far from an opened one (straight line, inclusive) become solid.</summary>
    public const float FrontierReach = 17f;

    /// <summary>An area belongs to a piece when both its x and its z differ from the piece's by less than this.</summary>
    public const float AreaMatchReach = 4f;

    public const string ShortOfGasoline = "汽油不足";

    /// <summary>The survivor's button sound, played by the yes button of a paid action.</summary>
    public const int SoundButton = 5;

    /// <summary>The shared yes/no dialog.</summary>
    public GameObject? _dialogZone;

    /// <summary>The current price: one entry of gasoline, set at each contact.</summary>
    public List<ItemClass> CostRes = [];

    public StockResourcesScr? _stockResource;

    /// <summary>The area root, whose children are the areas under the pieces.</summary>
    public GameObject? areaRoot;

    public GameObject? _mainChar;

    /// <summary>The floating tip template.</summary>
    public GameObject? Tips;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.gameObject.CompareTag("Player")) return;
        _mainChar = collision.gameObject;
        _stockResource = _mainChar.GetComponent<StockResourcesScr>();
        CalculateCostRes(gameObject);
        DialogZone.Open(_dialogZone, Question(CostRes[0].ItemNum), OpenFog, CloseDialog);
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (collision.gameObject.CompareTag("Player")) CloseDialog();
    }

    public static string Question(float cost) =>
        "未知区域无法通行，是否花费" + cost.ToString(CultureInfo.InvariantCulture) +
        "<color=red>汽油</color>进行一次<color=red>野外调查</color>？";

    /// <summary>Prices the survey of <paramref name="fog"/> from the difficulty of where it lies.</summary>
    public void CalculateCostRes(GameObject fog) =>
        CostRes = [new ItemClass { ItemType = ItemEnum.Gassolin, ItemNum = AreaDifficulty.FogPrice(fog.transform.position) }];

    /// <summary>The yes button: pays and opens, or says the gasoline is short; the dialog closes either way.</summary>
    public void OpenFog()
    {
        if (_mainChar) _mainChar.GetComponent<SoundManager>()?.PlayAudio(SoundButton);
        if (CheckResEnough())
        {
            DeleteResource(CostRes);
            ActiveFog();
        }
        else
        {
            FloatingTip.Standard(Tips, _mainChar, ShortOfGasoline);
        }
        CloseDialog();
    }

    public void CloseDialog() => DialogZone.Close(_dialogZone);

    /// <summary>Whether backpack and warehouse together hold the price. Unlike other paid actions it logs nothing when short.</summary>
    public bool CheckResEnough()
    {
        if (Backpack is not { } pack) return false;
        return CostRes.All(cost => cost.ItemNum <= CostPayment.Available(pack, cost.ItemType));
    }

    public void DeleteResource(List<ItemClass> costList)
    {
        if (Backpack is { } pack) CostPayment.DeleteResource(pack, costList);
    }

    /// <summary>Opens this piece: the frontier grows, the piece and its area are recorded, the area shows and the piece goes.</summary>
    public void ActiveFog()
    {
        AddFogCollider();
        Registry?.unlockFogs.Add(transform.GetSiblingIndex());
        FogGetArea(gameObject)?.SetActive(true);
        gameObject.SetActive(false);
        Log.Info("解锁了fog");
    }

    /// <summary>
    /// The first area whose x and z both lie within reach of the piece, recorded as opened. A piece
    /// with no area under it reveals and records nothing.
    /// </summary>
    public GameObject? FogGetArea(GameObject fog)
    {
        if (!areaRoot) return null;
        var at = fog.transform.position;
        for (int i = 0; i < areaRoot.transform.childCount; i++)
        {
            var area = areaRoot.transform.GetChild(i);
            var p = area.position;
            if (MathF.Abs(p.X - at.X) >= AreaMatchReach || MathF.Abs(p.Z - at.Z) >= AreaMatchReach) continue;
            Registry?.unlockArea.Add(i);
            return area.gameObject;
        }
        return null;
    }

    /// <summary>Makes every other piece still standing within <see cref="FrontierReach"/> solid, so it can be bought next.</summary>
    public void AddFogCollider()
    {
        var root = transform.parent;
        if (root is null) return;
        foreach (var other in root.children)
        {
            if (other == transform || !other.gameObject.activeSelf) continue;
            if (Vector3.Distance(other.position, transform.position) > FrontierReach) continue;
            if (other.gameObject.GetComponent<BoxCollider>() is { } box) box.enabled = true;
        }
    }

    private Pack? Backpack => _mainChar ? _mainChar.GetComponent<Pack>() : null;

    private PreLoadScr? Registry => PreLoadScr.Of(World);
}
