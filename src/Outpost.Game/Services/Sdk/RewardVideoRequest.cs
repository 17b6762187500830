namespace Outpost.Game.Services.Sdk;

/// <summary>One rewarded-video request; <see cref="RewardName"/> comes back with the verified reward.</summary>
public sealed record RewardVideoRequest(long PlacementId, string ExtraData, string RewardName, int RewardAmount, string UserId);
