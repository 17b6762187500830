using Outpost.Game.Data.Enumerations;

namespace Outpost.Game.Data.Assets;

/// <summary>What a gathering place yields and how much it holds. Each place works on its own <see cref="Clone"/>.</summary>
public sealed class WorkPlaceData_SO
{
    public ItemEnum itemType;

    public float maxAmout;

    public float curAmout;

    /// <summary>Amount yielded per work stroke.</summary>
    public float produceSpeed;

    public WorkPlaceData_SO Clone() => (WorkPlaceData_SO)MemberwiseClone();
}
