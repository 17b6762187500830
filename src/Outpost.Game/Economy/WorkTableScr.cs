using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Typography;
using Outpost.Game.Data.Assets;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Data.Records;
using Outpost.Game.Interface;

namespace Outpost.Game.Economy;

/// <summary>
/// A work table: standing at it shows the crafting panel with this table's recipes and title;
/// walking away hides it. Several tables share the one panel, each handing over its own recipes.
/// </summary>
public sealed class WorkTableScr : Component
{
    public const int RecipeListChild = 0;
    public const int TitleChild = 5;

    /// <summary>Children of the panel's parent (the on-screen-controls canvas) hidden while crafting: the backpack and warehouse panels.</summary>
    public static readonly int[] HiddenSiblings = [GameManager.PackPanelChild, GameManager.StockPanelChild];

    /// <summary>The crafting panel; the scene registry's crafting zone when not set.</summary>
    public GameObject? combinePanel;

    public CombineDataSO? CombineDataSet;

    /// <summary>This table's recipes as handed to the panel.</summary>
    public CombineDataSO? CombineDataCopy;

    /// <summary>The panel's title for this table.</summary>
    public string BuildingName = "";

    protected override void Awake() => CombineDataCopy = CombineDataSet;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag("Player")) OpenCombinePanel();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.gameObject.CompareTag("Player")) CloseCombinePanel();
    }

    private GameObject? Panel => combinePanel ? combinePanel : PreLoadScr.Of(World)?.preCombineZone;

    /// <summary>Hands this table's recipes to the list (which rebuilds itself when shown, or at once when already open), titles the panel and shows it.</summary>
    public void OpenCombinePanel()
    {
        if (Panel is not { } panel || !panel) return;
        if (panel.transform.GetChild(RecipeListChild).gameObject.GetComponent<ItemSelector>() is { } selector)
            selector.ShowRecipes(CombineDataCopy);
        if (panel.transform.GetChild(TitleChild).gameObject.GetComponent<Text>() is { } title) title.text = BuildingName;
        panel.SetActive(true);
        if (panel.transform.parent is { } canvas)
            foreach (int index in HiddenSiblings)
                if (index < canvas.childCount && canvas.GetChild(index) != panel.transform) canvas.GetChild(index).gameObject.SetActive(false);
    }

    /// <summary>
    /// Hides the panel, unless it shows another table's recipes: tables that stand side by side
    /// can hold the survivor in both volumes at once, and leaving the one must not take the panel
    /// from the other he now stands at.
    /// </summary>
    public void CloseCombinePanel()
    {
        if (Panel is not { } panel || !panel) return;
        if (panel.transform.GetChild(RecipeListChild).gameObject.GetComponent<ItemSelector>() is { } selector &&
            selector.CombineDataSet != CombineDataCopy) return;
        panel.SetActive(false);
    }
}
