using System.Text.Json.Nodes;
using Outpost.Content.Scenes;

namespace Outpost.Scenarios.Tests.Support;

/// <summary>
/// What a player does, in the protocol's own commands: walk (round what is in the way, as a
/// player would), stand and let the survivor fight, answer the shared dialog, walk into a fog
/// piece to survey it, search a house and come back for its supplies. Nothing here gives or
/// sets anything: a scenario built on it plays the game as it is.
/// </summary>
internal sealed class PlayerActions(HeadlessGame game)
{
    private const string YesButton = "\"Joypad UI Canvas/DialogZone/#1/#0\"";

    public HeadlessGame Game { get; } = game;

    /// <summary>Simulated seconds played since the scene started.</summary>
    public double Seconds => Game.World.Time.UnscaledTime;

    public JsonObject State() => Game.Ok("state")["state"]!.AsObject();

    public JsonNode Player => State()["player"]!;

    public (float X, float Z) Position
    {
        get
        {
            var p = Player["position"]!;
            return (p[0]!.GetValue<float>(), p[2]!.GetValue<float>());
        }
    }

    public bool Alive => Player["alive"]!.GetValue<bool>();

    public float InPack(string item) => State()["pack"]!["items"]![item]?.GetValue<float>() ?? 0;

    public float InStock(string item) => State()["stock"]?["items"]?[item]?.GetValue<float>() ?? 0;

    public bool DialogOpen => State()["ui"]!["dialog"]!["open"]!.GetValue<bool>();

    /// <summary>The question on screen, or the empty text when none is open.</summary>
    public string DialogText => State()["ui"]!["dialog"] is { } dialog && dialog["open"]!.GetValue<bool>() ? dialog["text"]!.GetValue<string>() : "";

    private const string FogQuestion = "未知区域无法通行";

    /// <summary>
    /// Walks to (x, z), stopping to fight whatever comes into reach (the survivor only strikes
    /// while he stands); where something blocks the way it steps aside and tries again. True
    /// when it got there.
    /// </summary>
    public bool GoTo(float x, float z, float within = 0.8f, int tries = 4)
    {
        for (int attempt = 0; attempt < tries; attempt++)
        {
            if (!WalkFighting(x, z, 12)) return false;
            if (Distance(x, z) <= within) return true;
            // Blocked: round it as a player does, a step back, a few to one side (alternating
            // sides, farther each time) and a few on past it, then straight on again.
            var (px, pz) = Position;
            float dx = x - px, dz = z - pz, length = MathF.Max(MathF.Sqrt(dx * dx + dz * dz), 0.01f);
            (dx, dz) = (dx / length, dz / length);
            float side = (attempt % 2 == 0 ? 1 : -1) * (4f + attempt / 2 * 2f);
            float bx = px - dx * 1.5f, bz = pz - dz * 1.5f, sx = bx - dz * side, sz = bz + dx * side;
            if (!WalkFighting(bx, bz, 2) || !WalkFighting(sx, sz, 3) || !WalkFighting(sx + dx * 3, sz + dz * 3, 2)) return false;
        }
        return Distance(x, z) <= within;
    }

    /// <summary>
    /// Spends the level points the character button shows, in the character sheet: strength and
    /// endurance by turns, as most players do.
    /// </summary>
    public void SpendPoints()
    {
        int points = Player["leftPoint"]!.GetValue<int>();
        if (points <= 0) return;
        Game.Ok("tap \"Joypad UI Canvas/CharacterButton\"");
        for (int i = 0; i < points; i++)
        {
            // Row 0 is strength, row 4 endurance.
            int row = _pointsSpent++ % 2 == 0 ? 0 : 4;
            Game.Ok($"tap \"Joypad UI Canvas/CharacterPanel/CharacterUI/Row{row}/PlusButton\"");
        }
        Game.Ok("tap \"Joypad UI Canvas/CharacterPanel/CloseButton\"");
        Game.Ok("step 2");
    }

    /// <summary>
    /// Reads a hint the game stops for (its dialog is up and time stands still) and answers it,
    /// as a player taps it away. True when there was one.
    /// </summary>
    public bool ReadHint()
    {
        var state = State();
        if (state["timeScale"]!.GetValue<float>() != 0 || !state["ui"]!["dialog"]!["open"]!.GetValue<bool>()) return false;
        Game.Ok($"tap {YesButton}");
        Game.Ok("step 2");
        return true;
    }

    // Walks in short legs towards (x, z) for up to the given seconds; false when the survivor died or the game took the joystick away.
    private bool WalkFighting(float x, float z, float seconds)
    {
        for (float spent = 0; spent < seconds; spent += Leg)
        {
            var answer = Game.Ok($"walk {F(x)} {F(z)} {F(Leg)}");
            if (ReadHint()) continue;
            // The walk names why the game took the joystick away (a panel came up).
            if (answer["interrupted"] is not null) return false;
            // Standing again, the survivor looks round (his reach is rebuilt the next frame).
            Game.Ok("step 2");
            if (Player["enemiesInRange"] is JsonArray { Count: > 0 }) StandAndFight();
            if (!Alive) return false;
            HealIfLow();
            if (answer["reached"]!.GetValue<bool>()) return true;
        }
        return true;
    }

    private const float Leg = 1.5f;

    /// <summary>
    /// The share of the greatest health below which the survivor heals with the HUD's button
    /// (one first-aid kit each), as a careful player does; 0, the default, never heals.
    /// </summary>
    public float HealBelow { get; set; }

    /// <summary>Taps the healing button when health has fallen below <see cref="HealBelow"/> and a kit is in the pack.</summary>
    public void HealIfLow()
    {
        var player = Player;
        if (player["curHP"]!.GetValue<int>() >= player["maxHP"]!.GetValue<int>() * HealBelow || InPack("FirstAidKit") < 1) return;
        Game.Ok("tap \"Joypad UI Canvas/HealButton\"");
        Game.Ok("step 1");
    }

    private int _pointsSpent;

    /// <summary>Stands still while the survivor fights, until nothing has been in reach for a few seconds or time runs out.</summary>
    public void StandAndFight(float maxSeconds = 60, float calmSeconds = 3)
    {
        float calm = 0;
        for (float t = 0; t < maxSeconds && calm < calmSeconds; t += 1)
        {
            Game.Ok("wait 1");
            ReadHint();
            var player = Player;
            if (!player["alive"]!.GetValue<bool>()) return;
            HealIfLow();
            bool fighting = player["enemiesInRange"] is JsonArray { Count: > 0 };
            calm = fighting ? 0 : calm + 1;
        }
    }

    /// <summary>
    /// Equips an owned item through its HUD slot (<c>WeaponSlot</c>, <c>ThrowSlot</c> or
    /// <c>SpecialSlot</c>): opens the slot's list and taps the entry that shows the item's name.
    /// False when the list does not offer it.
    /// </summary>
    public bool Equip(string slot, string itemName)
    {
        const string Entries = "Joypad UI Canvas/EquipListPanel/Entries";
        Game.Ok($"tap \"Joypad UI Canvas/{slot}\"");
        Game.Ok("step 1");
        int count = Game.Ok($"children \"{Entries}\"")["children"]!.AsArray().Count;
        for (int i = 0; i < count; i++)
        {
            if (Game.Ok($"inspect \"{Entries}/#{i}/#0\" Text")["component"]!["text"]!.GetValue<string>() != itemName) continue;
            bool clicked = Game.Ok($"tap \"{Entries}/#{i}\"")["clicked"]!.GetValue<bool>();
            Game.Ok("step 1");
            return clicked;
        }
        Game.Ok("tap \"Joypad UI Canvas/EquipListPanel/Close\"");
        return false;
    }

    /// <summary>
    /// At a work table with its panel open, picks the recipe of the product named
    /// <paramref name="itemName"/> (as its button's tooltip names it) and presses the craft button
    /// <paramref name="times"/> times. False when the table has no such recipe or it is locked.
    /// </summary>
    public bool Craft(string itemName, int times = 1)
    {
        const string Zone = "Joypad UI Canvas/CombineZone";
        int count = Game.Ok($"children \"{Zone}/#0\"")["children"]!.AsArray().Count;
        for (int i = 0; i < count; i++)
        {
            var info = Game.Ok($"inspect \"{Zone}/#0/#{i}\" ItemInfoScr")["component"]!["itemInfo"]!;
            if (info["ItemName"]!.GetValue<string>() != itemName) continue;
            Game.Ok($"tap \"{Zone}/#0/#{i}\"");
            for (int made = 0; made < times; made++)
                if (!Game.Ok($"tap \"{Zone}/CraftButton\"")["clicked"]!.GetValue<bool>()) return false;
            return true;
        }
        return false;
    }

    /// <summary>
    /// Walks up to the object at <paramref name="path"/> from the side (dx, dz) and then on towards
    /// it in short steps until <paramref name="answered"/> holds (its question is up, its panel
    /// shows). False when it never answered.
    /// </summary>
    public bool GoUpTo(string path, float dx, float dz, Func<bool> answered)
    {
        var at = Game.Ok($"inspect \"{path}\"")["object"]!["position"]!;
        float x = at[0]!.GetValue<float>(), z = at[2]!.GetValue<float>();
        if (!GoTo(x + dx, z + dz, within: 1.5f)) return false;
        for (int step = 1; step <= 8 && !answered(); step++)
            Game.Ok($"walk {F(x + dx * (1 - step * 0.1f))} {F(z + dz * (1 - step * 0.1f))} 1");
        return answered();
    }

    /// <summary>Taps the dialog's yes button; false when no question is open.</summary>
    public bool AnswerYes()
    {
        if (!DialogOpen) return false;
        bool clicked = Game.Ok($"tap {YesButton}")["clicked"]!.GetValue<bool>();
        Game.Ok("step 2");
        return clicked;
    }

    /// <summary>
    /// Walks from an explored neighbour into the fog piece over the area at grid step (gx, gz)
    /// and pays for the survey. True when the area is open afterwards.
    /// </summary>
    public bool Survey(int gx, int gz)
    {
        float step = WorldGuardSceneParts.AreaSpacing, edge = step / 2;
        var (px, pz) = Position;
        float cx = gx * step, cz = gz * step;
        // The point just outside the piece's side that faces the survivor.
        float ox = Math.Clamp(px - cx, -edge, edge), oz = Math.Clamp(pz - cz, -edge, edge);
        bool alongX = MathF.Abs(ox) >= MathF.Abs(oz);
        float sx = alongX ? cx + MathF.Sign(ox) * (edge + 1) : Math.Clamp(px, cx - edge + 2, cx + edge - 2);
        float sz = alongX ? Math.Clamp(pz, cz - edge + 2, cz + edge - 2) : cz + MathF.Sign(oz) * (edge + 1);
        GoTo(sx, sz);
        // A hint at the fog's edge comes first, and a person met on the way may ask something
        // else: read the hint, leave the person's question alone, and walk on into the fog.
        for (int walk = 0; walk < 3 && !DialogText.StartsWith(FogQuestion); walk++)
        {
            ReadHint();
            Game.Ok($"walk {F(cx)} {F(cz)} 2");
        }
        bool paid = DialogText.StartsWith(FogQuestion) && AnswerYes();
        Game.Ok("step 10");
        return paid && Game.Ok($"inspect \"{AreaPath(gx, gz)}\"")["object"]!["active"]!.GetValue<bool>();
    }

    /// <summary>The area root's child at grid step (gx, gz), by its name.</summary>
    public string AreaPath(int gx, int gz)
    {
        string? fixedName = WorldSceneParts.FixedAreas.FirstOrDefault(f => f.X == gx && f.Z == gz).Name;
        return $"{WorldSceneParts.AreaRootName}/{fixedName ?? $"Area_{gx}_{gz}"}";
    }

    /// <summary>The houses standing in the area at grid step (gx, gz): their paths and positions.</summary>
    public List<(string Path, float X, float Z)> HousesIn(int gx, int gz) => ThingsIn(gx, gz, "House");

    /// <summary>The objects of an area whose names start with <paramref name="kind"/>, nearest the survivor first.</summary>
    public List<(string Path, float X, float Z)> ThingsIn(int gx, int gz, string kind)
    {
        var (px, pz) = Position;
        return Game.Ok($"children \"{AreaPath(gx, gz)}\"")["children"]!.AsArray()
            .Where(c => c!["name"]!.GetValue<string>().StartsWith(kind))
            .Select(c => $"{AreaPath(gx, gz)}/#{c!["index"]!.GetValue<int>()}")
            .Select(path =>
            {
                var p = Game.Ok($"inspect \"{path}\"")["object"]!["position"]!;
                return (Path: path, X: p[0]!.GetValue<float>(), Z: p[2]!.GetValue<float>());
            })
            .OrderBy(t => (t.X - px) * (t.X - px) + (t.Z - pz) * (t.Z - pz)).ToList();
    }

    /// <summary>
    /// Takes on the sleeping groups of an area one at a time, as a careful player does: walks up
    /// until they wake and come, then stands and fights. False when the survivor fell.
    /// </summary>
    public bool ClearGroups(int gx, int gz)
    {
        var houses = HousesIn(gx, gz);
        foreach (var (path, x, z) in ThingsIn(gx, gz, "ZombieSpawner"))
        {
            if (Game.Ok($"children \"{path}\"")["children"]!.AsArray().Count <= 1) continue;
            // Come at the group from the side away from the nearest house, so as not to walk
            // into the house and wake its zombies as well.
            var (px, pz) = Position;
            float dx = px - x, dz = pz - z;
            if (houses.Count > 0)
            {
                var house = houses.MinBy(h => (h.X - x) * (h.X - x) + (h.Z - z) * (h.Z - z));
                (dx, dz) = (x - house.X, z - house.Z);
            }
            float length = MathF.Max(MathF.Sqrt(dx * dx + dz * dz), 0.01f);
            GoTo(x + dx / length * 4.5f, z + dz / length * 4.5f, within: 1.5f);
            StandAndFight();
            if (!Alive) return false;
            SpendPoints();
        }
        return true;
    }

    /// <summary>
    /// Searches a house: walks up to it, fights what comes out, then walks in again for the
    /// supplies. True when the supplies were handed over (the house's sign is gone).
    /// </summary>
    public bool SearchHouse(string housePath, float x, float z)
    {
        var (px, pz) = Position;
        float dx = px - x, dz = pz - z, length = MathF.Max(MathF.Sqrt(dx * dx + dz * dz), 0.01f);
        // Stand a few steps off the wall on the survivor's side, then step into the house's volume.
        float ax = x + dx / length * 4.5f, az = z + dz / length * 4.5f;
        for (int visit = 0; visit < 4 && SignShows(housePath); visit++)
        {
            GoTo(ax, az);
            Game.Ok($"walk {F(x)} {F(z)} 2");
            if (ReadHint()) Game.Ok($"walk {F(x)} {F(z)} 2");
            StandAndFight();
            // Zombies that stayed behind the house are hunted down where the player sees them.
            for (int hunt = 0; hunt < 6 && Alive && HouseZombies(housePath).FirstOrDefault() is { } zombie; hunt++)
            {
                GoTo(zombie.X, zombie.Z, within: 1.5f, tries: 2);
                StandAndFight();
            }
            if (!Alive) return false;
            GoTo(ax, az);
        }
        return !SignShows(housePath);
    }

    private bool SignShows(string housePath) =>
        Game.Ok($"inspect \"{housePath}/Sign\"")["object"]!["active"]!.GetValue<bool>();

    // The zombies a house let out that still stand, nearest first.
    private List<(float X, float Z)> HouseZombies(string housePath)
    {
        var list = Game.Ok($"inspect \"{housePath}/#1\" ExploreBuildingScr")["component"]!["_curEnemyList"]!.AsArray();
        var (px, pz) = Position;
        return list.Select(p => p?.GetValue<string>()).OfType<string>()
            .Select(p => Game.Send($"inspect \"{p}\""))
            .Where(a => a["ok"]!.GetValue<bool>())
            .Select(a => a["object"]!["position"]!)
            .Select(p => (X: p[0]!.GetValue<float>(), Z: p[2]!.GetValue<float>()))
            .OrderBy(p => (p.X - px) * (p.X - px) + (p.Z - pz) * (p.Z - pz)).ToList();
    }

    private float Distance(float x, float z)
    {
        var (px, pz) = Position;
        return MathF.Sqrt((px - x) * (px - x) + (pz - z) * (pz - z));
    }

    private static string F(float v) => v.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Whether the area at grid step (gx, gz) is open (its fog bought, or the base).</summary>
    public bool IsOpen(int gx, int gz) => Game.Ok($"inspect \"{AreaPath(gx, gz)}\"")["object"]!["active"]!.GetValue<bool>();

    /// <summary>
    /// Plays towards the area at grid step (gx, gz) the way a player does: one survey at a time
    /// along the shortest way through the fog, clearing each new area's groups and searching its
    /// house, and, when the gasoline for the next survey is short, searching the houses of the
    /// areas already open. Returns null on arrival, or what stopped the way.
    /// </summary>
    public string? MakeWayTo(int gx, int gz)
    {
        var searched = new HashSet<string>();
        while (!IsOpen(gx, gz))
        {
            if (!Alive) return "the survivor died";
            if (NextSurvey(gx, gz) is not var ((nx, nz), (fromX, fromZ))) return "no way through the fog";
            int price = Outpost.Game.WorldMap.AreaDifficulty.FogPriceOfLevel(
                Outpost.Game.WorldMap.AreaDifficulty.Level(new(nx * WorldGuardSceneParts.AreaSpacing, 0, nz * WorldGuardSceneParts.AreaSpacing)));
            while (InPack("Gassolin") + InStock("Gassolin") < price)
            {
                var house = OpenAreas().SelectMany(a => HousesIn(a.X, a.Z)).FirstOrDefault(h => !searched.Contains(h.Path));
                if (house.Path is null) return $"short of gasoline for the survey of ({nx}, {nz}): {price} wanted";
                searched.Add(house.Path);
                SearchHouse(house.Path, house.X, house.Z);
                if (!Alive) return "the survivor died";
            }
            // Through the open area next to it, so the way there crosses no other fog.
            float step = WorldGuardSceneParts.AreaSpacing;
            GoTo(fromX * step, fromZ * step, within: 3f);
            if (!Survey(nx, nz)) return $"the survey of ({nx}, {nz}) did not open it";
            if (!ClearGroups(nx, nz)) return "the survivor died";
            foreach (var house in HousesIn(nx, nz).Where(h => searched.Add(h.Path)))
                SearchHouse(house.Path, house.X, house.Z);
        }
        return Alive ? null : "the survivor died";
    }

    /// <summary>
    /// Walks to the area at grid step (gx, gz) through open areas only, from each to the next by
    /// the middle of the side they share, as a player walks home round the fog. False when no way
    /// of open areas leads there or the survivor did not get through.
    /// </summary>
    public bool Travel(int gx, int gz)
    {
        float step = WorldGuardSceneParts.AreaSpacing;
        var open = OpenAreas().ToHashSet();
        var (px, pz) = Position;
        (int X, int Z) from = ((int)MathF.Round(px / step), (int)MathF.Round(pz / step)), to = (gx, gz);
        var previous = new Dictionary<(int X, int Z), (int X, int Z)> { [from] = from };
        var queue = new Queue<(int X, int Z)>([from]);
        while (queue.Count > 0 && !previous.ContainsKey(to))
        {
            var area = queue.Dequeue();
            foreach (var (dx, dz) in Sides)
                if (open.Contains((area.X + dx, area.Z + dz)) && previous.TryAdd((area.X + dx, area.Z + dz), area))
                    queue.Enqueue((area.X + dx, area.Z + dz));
        }
        if (!previous.ContainsKey(to)) return false;
        var way = new List<(int X, int Z)>();
        for (var area = to; area != from; area = previous[area]) way.Add(area);
        way.Reverse();
        var last = from;
        foreach (var next in way)
        {
            if (!GoTo((last.X + next.X) * step / 2, (last.Z + next.Z) * step / 2, within: 1.5f)) return false;
            last = next;
        }
        return true;
    }

    // The four neighbours of an area, by grid step.
    private static readonly (int X, int Z)[] Sides = [(1, 0), (-1, 0), (0, 1), (0, -1)];

    private List<(int X, int Z)> OpenAreas()
    {
        var open = new List<(int, int)>();
        for (int z = -WorldSceneParts.AreaReach; z <= WorldSceneParts.AreaReach; z++)
        for (int x = -WorldSceneParts.AreaReach; x <= WorldSceneParts.AreaReach; x++)
            if (IsOpen(x, z)) open.Add((x, z));
        return open;
    }

    // The fogged neighbour of an open area that starts the shortest way to the target, and that open area.
    private ((int X, int Z) Next, (int X, int Z) From)? NextSurvey(int gx, int gz)
    {
        var open = OpenAreas().ToHashSet();
        ((int, int), (int, int))? best = null;
        int bestSteps = int.MaxValue;
        foreach (var (ox, oz) in open)
        foreach (var (dx, dz) in Sides)
        {
            var next = (ox + dx, oz + dz);
            if (open.Contains(next) || Math.Abs(next.Item1) > WorldSceneParts.AreaReach || Math.Abs(next.Item2) > WorldSceneParts.AreaReach) continue;
            int steps = Math.Abs(next.Item1 - gx) + Math.Abs(next.Item2 - gz);
            if (steps < bestSteps) (best, bestSteps) = ((next, (ox, oz)), steps);
        }
        return best;
    }
}
