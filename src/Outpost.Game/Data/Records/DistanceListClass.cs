using Outpost.Engine.Core;

namespace Outpost.Game.Data.Records;

/// <summary>A gathering place with its distance from a reference point, and whether a worker has it.</summary>
public sealed class DistanceListClass
{
    public GameObject? ResourceObj;

    public float Distance;

    public bool hasWorker;
}
