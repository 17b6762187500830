using Outpost.Engine.Core;

namespace Outpost.Desktop.Bench;

/// <summary>Walks the main character of the horde benchmark round a fixed loop between the houses, without end.</summary>
internal sealed class LoopWalker : Component
{
    /// <summary>Corners of the loop: a square through the gaps between the four houses, with a detour past the trees.</summary>
    public static readonly Vector3[] Loop =
    [
        new(-4, 0, -20), new(20, 0, -20), new(20, 0, 4), new(4, 0, 4), new(4, 0, 20), new(-20, 0, 20), new(-20, 0, -4), new(-4, 0, -4),
    ];

    public float speed = 4f;

    private int _next = 1;

    protected override void Update()
    {
        float step = speed * Time.DeltaTime;
        var position = transform.position;
        while (step > 0)
        {
            var corner = Loop[_next];
            float left = Vector3.Distance(position, corner);
            if (left > step)
            {
                position = MathUtil.MoveTowards(position, corner, step);
                break;
            }
            position = corner;
            step -= left;
            _next = (_next + 1) % Loop.Length;
        }
        transform.LookAt(position + (Loop[_next] - position));
        transform.position = position;
    }
}
