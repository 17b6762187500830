/*
 * Builds the people of the camp as templates, each requested from TemplateCache by world and key.
 * A builder hands PersonTemplate.Build a look, a floating label and a prop mesh with its solid
 * size and place, then puts the person's rule on the root it gets back. Serve adds a service with
 * one spoken line and a cost, while Talk adds a Talker with a list of lines. Price makes the item
 * records for costs and goods and reads their names from DataAssets, so the item data must be in
 * place before the doctor, the trader or the dealer is built.
 */
using Outpost.Content.Models;
using Outpost.Engine.Core;
using Outpost.Engine.Rendering;
using Outpost.Game.Data.Assets;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Data.Records;
using Outpost.Game.Places;

namespace Outpost.Content.Templates.Places;

/// <summary>
/// The people of the camp, each with their name, lines, price and goods: the doctor, two traders
/// and two old hands who tell a newcomer how the camp works and how this can end. The scene gives
/// each their dialog zone and tip template.
/// </summary>
public static class CampPeople
{
    /// <summary>
    /// Each name goes both into the floating label, with the role after it, and into NPCName, so a
    /// change here reaches both. The craftsman's lines spell out 陈医生, 老周 and 阿鬼 as plain text and
    /// have to be edited by hand.
    /// </summary>
    public const string DoctorName = "陈医生";
    public const string TraderName = "拾荒商人老周";
    public const string SerumDealerName = "黑市商人阿鬼";
    public const string VeteranName = "老兵王叔";
    public const string CraftsmanName = "工匠小李";

    /// <summary>What the doctor asks for one treatment.</summary>
    public const float DoctorFood = 5;

    /// <summary>The trader's deal: this much wood for this much cloth.</summary>
    public const float TraderWood = 5;
    /// <summary>
    /// The trader's spoken line states the deal as 5 wood for 1 cloth in plain text, so a change to
    /// either amount needs that line changed too.
    /// </summary>
    public const float TraderCloth = 1;

    /// <summary>The dealer's deal: this much iron for one serum.</summary>
    public const float SerumIron = 30;

    private static readonly Color Canvas = new(0.92f, 0.92f, 0.88f);
    private static readonly Color Cross = new(0.85f, 0.1f, 0.1f);
    private static readonly Color Wood = new(0.55f, 0.38f, 0.22f);
    private static readonly Color DarkWood = new(0.32f, 0.22f, 0.14f);
    private static readonly Color Awning = new(0.2f, 0.55f, 0.6f);
    private static readonly Color Cloth = new(0.75f, 0.7f, 0.55f);
    private static readonly Color Vial = new(0.3f, 1f, 0.45f);
    private static readonly Color Metal = new(0.35f, 0.37f, 0.4f);
    private static readonly Color Toolbox = new(0.85f, 0.55f, 0.1f);

    /// <summary>
    /// The lookup goes by the key PersonDoctor, not by the template's name Doctor, so the key must
    /// differ from those of the other templates.
    /// </summary>
    public static GameObject Doctor(World world) => TemplateCache.Get(world, "PersonDoctor", () =>
    {
        // The chest is 0.4 deep, which puts its face at z -0.2; the cross bars at -0.21 stand just
        // clear of it instead of sinking in. The pole starts at 0.4, the chest's top. The solid
        // size repeats the chest alone, so the pole and flag above it block nobody.
        var doctor = PersonTemplate.Build(world, "Doctor",
            CharacterLooks.Person(new Color(0.95f, 0.95f, 0.95f), new Color(0.2f, 0.2f, 0.22f)),
            DoctorName + " · 治疗", new Color(0.45f, 1f, 0.5f),
            new MeshBuilder()
                // A medical chest with a red cross, and a pole flying a white flag with a red cross above it.
                .Box(new Vector3(0, 0.2f, 0), new Vector3(0.55f, 0.4f, 0.4f), Canvas)
                .Box(new Vector3(0, 0.22f, -0.21f), new Vector3(0.24f, 0.07f, 0.01f), Cross)
                .Box(new Vector3(0, 0.22f, -0.21f), new Vector3(0.07f, 0.24f, 0.01f), Cross)
                .Cylinder(new Vector3(0.2f, 0.4f, 0.1f), 0.03f, 0.03f, 2.2f, 6, DarkWood)
                .Box(new Vector3(0.55f, 2.3f, 0.1f), new Vector3(0.7f, 0.45f, 0.02f), Canvas)
                .Box(new Vector3(0.55f, 2.3f, 0.08f), new Vector3(0.3f, 0.09f, 0.01f), Cross)
                .Box(new Vector3(0.55f, 2.3f, 0.08f), new Vector3(0.09f, 0.3f, 0.01f), Cross)
                .Build("DoctorChest"),
            propsSolid: new Vector3(0.55f, 0.4f, 0.4f), propsAt: new Vector3(-0.8f, 0, 0));
        // The doctor gets a cost but no getItem, since he treats and hands over no goods.
        Serve<DoctorScr>(doctor, DoctorName, "又被咬伤了？伤口不处理会感染的，我给你好好包扎一下，保证恢复到最佳状态。",
            Price(ItemEnum.Food, DoctorFood));
        return doctor;
    });

    public static GameObject Trader(World world) => TemplateCache.Get(world, "PersonTrader", () =>
    {
        // The with expression changes only the pack of the look. The cloth stripe lies 0.02 above
        // the awning and is 0.02 deeper, so it shows on top and at both edges. The solid covers
        // just the counter, 0.9 high, whose top is also where the bolts of cloth stand.
        var trader = PersonTemplate.Build(world, "Trader",
            CharacterLooks.Person(new Color(0.55f, 0.4f, 0.2f), new Color(0.55f, 0.55f, 0.55f)) with { Pack = new Color(0.4f, 0.3f, 0.2f) },
            TraderName + " · 交易", new Color(0.45f, 0.85f, 1f),
            new MeshBuilder()
                // A market stall: counter, four posts and a striped awning, with bolts of cloth on it.
                .Box(new Vector3(0, 0.45f, 0), new Vector3(1.8f, 0.9f, 0.6f), Wood)
                .Box(new Vector3(-0.85f, 1.05f, 0.25f), new Vector3(0.08f, 2.1f, 0.08f), DarkWood)
                .Box(new Vector3(0.85f, 1.05f, 0.25f), new Vector3(0.08f, 2.1f, 0.08f), DarkWood)
                .Box(new Vector3(0, 2.15f, 0.1f), new Vector3(2.1f, 0.06f, 1.1f), Awning, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.2f))
                .Box(new Vector3(0, 2.17f, 0.1f), new Vector3(0.5f, 0.06f, 1.12f), Cloth, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.2f))
                .Cylinder(new Vector3(-0.45f, 0.9f, 0), 0.13f, 0.13f, 0.5f, 8, Cloth)
                .Cylinder(new Vector3(-0.1f, 0.9f, 0), 0.13f, 0.13f, 0.5f, 8, new Color(0.6f, 0.25f, 0.25f))
                .Box(new Vector3(0.5f, 1.05f, 0), new Vector3(0.45f, 0.3f, 0.35f), DarkWood)
                .Build("TraderStall"),
            propsSolid: new Vector3(1.8f, 0.9f, 0.6f), propsAt: new Vector3(-1.6f, 0, 0.2f));
        // Serve returns the new component, so the goods can be set on it in the same statement:
        // costItem is 5 wood and getItem 1 cloth, two separate records.
        Serve<MerchantScr>(trader, TraderName, "木头换布，童叟无欺！每次5块木材换1块布料。布能做燃烧瓶和衣服，配上狂躁抑制剂还能做急救包。想换几次就按几次“是”。",
            Price(ItemEnum.Wood, TraderWood)).getItem = Price(ItemEnum.Cloth, TraderCloth);
        return trader;
    });

    public static GameObject SerumDealer(World world) => TemplateCache.Get(world, "PersonSerumDealer", () =>
    {
        // The lid is centred at 0.71 and 0.02 thick, so its top is at 0.72, the height at which
        // the vials stand.
        var dealer = PersonTemplate.Build(world, "SerumDealer",
            CharacterLooks.Person(new Color(0.18f, 0.16f, 0.22f), new Color(0.08f, 0.08f, 0.08f)) with { Helmet = new Color(0.12f, 0.1f, 0.14f) },
            SerumDealerName + " · 血清", new Color(0.8f, 0.5f, 1f),
            new MeshBuilder()
                // A dark crate with glowing green vials of serum.
                .Box(new Vector3(0, 0.35f, 0), new Vector3(0.9f, 0.7f, 0.6f), Metal)
                .Box(new Vector3(0, 0.71f, 0), new Vector3(0.85f, 0.02f, 0.55f), new Color(0.2f, 0.2f, 0.22f))
                .Cylinder(new Vector3(-0.25f, 0.72f, 0), 0.06f, 0.06f, 0.25f, 6, Vial)
                .Cylinder(new Vector3(0, 0.72f, 0.1f), 0.06f, 0.06f, 0.25f, 6, Vial)
                .Cylinder(new Vector3(0.25f, 0.72f, -0.05f), 0.06f, 0.06f, 0.25f, 6, Vial)
                .Build("SerumCrate"),
            propsSolid: new Vector3(0.9f, 0.7f, 0.6f), propsAt: new Vector3(0.9f, 0, 0.4f));
        // The line names no amount, so SerumIron can change without touching the text; one deal
        // gives 1 ZombieInjection.
        Serve<MerchantScr>(dealer, SerumDealerName, "嘘……这是从军方实验室带出来的病毒血清。把它送到东北方的重生研究所，人类就有救了。",
            Price(ItemEnum.Iron, SerumIron)).getItem = Price(ItemEnum.ZombieInjection, 1);
        return dealer;
    });

    public static GameObject Veteran(World world) => TemplateCache.Get(world, "PersonVeteran", () =>
    {
        // The props lie almost at the person's own origin, unlike the others' that stand to the
        // side, because he sits on the crate. The solid matches the crate and leaves out the
        // radio, which starts at x 0.375, beyond the crate's edge at 0.3.
        var veteran = PersonTemplate.Build(world, "Veteran",
            CharacterLooks.Person(new Color(0.3f, 0.38f, 0.22f), new Color(0.75f, 0.75f, 0.72f)),
            VeteranName + " · 指点", new Color(1f, 0.9f, 0.45f),
            new MeshBuilder()
                // The crate he sits on, and his radio.
                .Box(new Vector3(0, 0.22f, 0), new Vector3(0.6f, 0.44f, 0.5f), DarkWood)
                .Box(new Vector3(0.55f, 0.15f, 0.1f), new Vector3(0.35f, 0.3f, 0.2f), Metal)
                .Box(new Vector3(0.65f, 0.5f, 0.1f), new Vector3(0.02f, 0.5f, 0.02f), Metal)
                .Build("VeteranCrate"),
            propsSolid: new Vector3(0.6f, 0.44f, 0.5f), propsAt: new Vector3(0, 0, -0.05f));
        // The first line tells the player to press 是 for the next one, so it has to stay first.
        // The 5 wood for the repair is plain text and has no link to TraderWood, which is also 5.
        Talk(veteran, VeteranName, AnimatorParameters.Sit,
            "新来的？别慌，先听我说几句，按“是”听下一句。",
            "东边的仓库塌了一半，先去门口的修理点花5块木材把它修好。修好之后走进仓库，背包里的东西会全部入库。",
            "仓库和背包里的东西都算你的：造东西、付钱时两边都能用，还不占背包的负重。",
            "四周的灰雾里是没去过的地方。走到雾边，花些汽油做一次野外调查就能打开它。越远越危险，要的汽油也越多。",
            "雾里的房子有丧尸守着。走近会把它们引出来，全部干掉以后再回去一趟，里面的物资就归你了。");
        return veteran;
    });

    public static GameObject Craftsman(World world) => TemplateCache.Get(world, "PersonCraftsman", () =>
    {
        // The solid wraps sawhorse and toolbox together: the box is centred at 0.72 and 0.26 high,
        // which gives the top of 0.85, and the legs give the depth of 0.35. The label ends up at
        // 2.35 + 1 = 3.35.
        var craftsman = PersonTemplate.Build(world, "Craftsman",
            CharacterLooks.Person(new Color(0.85f, 0.45f, 0.12f), new Color(0.35f, 0.2f, 0.1f)),
            CraftsmanName + " · 指点", new Color(1f, 0.9f, 0.45f),
            new MeshBuilder()
                // His toolbox on a sawhorse.
                .Box(new Vector3(0, 0.55f, 0), new Vector3(1f, 0.08f, 0.3f), Wood)
                .Box(new Vector3(-0.4f, 0.27f, 0), new Vector3(0.06f, 0.55f, 0.35f), DarkWood)
                .Box(new Vector3(0.4f, 0.27f, 0), new Vector3(0.06f, 0.55f, 0.35f), DarkWood)
                .Box(new Vector3(0, 0.72f, 0), new Vector3(0.55f, 0.26f, 0.25f), Toolbox)
                .Build("CraftsmanToolbox"),
            propsSolid: new Vector3(1f, 0.85f, 0.35f), propsAt: new Vector3(0.95f, 0, 0.2f),
            // He stands just behind the doctor as the camera sees the base: his name floats a head higher.
            labelHeight: PersonTemplate.LabelHeight + 1f);
        // These lines repeat facts set elsewhere, such as what the trader and the dealer sell, so
        // check them when a deal or a place changes.
        Talk(craftsman, CraftsmanName, AnimatorParameters.Wave,
            "嘿！我是这里的工匠，有什么不懂的尽管问。",
            "往东走过两片区域有个幸存者集市：老周收木头换布料，阿鬼手里有病毒血清。西北边远处还有一座女神像。",
            "工作台能把材料做成武器、衣服、陷阱和燃烧瓶，仓库里的材料也能直接用。",
            "笼子里关着的丧尸可以改造成工人，它们会自己去砍树，再把木材送回仓库。",
            "受伤了就去找陈医生，或者按屏幕右边的“治疗”按钮，用一个急救包回满血。营火能把能吃的东西都做成粮食。",
            "站着不动就会自动攻击身边的丧尸；右下角的按钮用来投掷，旁边三个格子可以换武器、投掷物和衣服。",
            "想结束这场噩梦有两条路：把病毒血清送到东北方的重生研究所；或者去南边的地堡，引爆那颗核弹……");
        return craftsman;
    });

    /// <summary>
    /// The constraint to NPCScr gives access to the name, line and cost; returning T rather than
    /// the base lets the caller go on to set members of the concrete rule.
    /// </summary>
    private static T Serve<T>(GameObject person, string name, string line, ItemClass price) where T : NPCScr, new()
    {
        var service = person.AddComponent<T>();
        service.NPCName = name;
        service.DialogContent = line;
        service.costItem = price;
        return service;
    }

    /// <summary>
    /// The pose is stored in NPCStatus and should be one of the AnimatorParameters, as Sit and Wave
    /// are. The spread copies the lines in the order given into a new collection.
    /// </summary>
    private static void Talk(GameObject person, string name, string pose, params string[] lines)
    {
        var talker = person.AddComponent<Talker>();
        talker.NPCName = name;
        talker.NPCStatus = pose;
        talker.contentList = [.. lines];
    }

    /// <summary>
    /// Makes a new record on each call, so no two people share one. It serves for goods as well as
    /// costs, and the kind must have an entry in the item data, where its name is looked up.
    /// </summary>
    private static ItemClass Price(ItemEnum kind, float amount) =>
        new() { ItemType = kind, ItemNum = amount, ItemName = DataAssets.Items.ItemsData.Get(kind).ItemName };
}
