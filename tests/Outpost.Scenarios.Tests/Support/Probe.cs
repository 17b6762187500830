/*
 * Gives the protocol tests a component whose starting values they compare literally: ValuesTests
 * attaches it to an object, then inspects, sets and calls its members by name. Renaming a member,
 * changing an initial value or rewording an exception message therefore breaks expectations there.
 */
using Outpost.Engine.Core;

namespace Outpost.Scenarios.Tests.Support;

public enum ProbeMode { Idle, Busy, Broken }

/// <summary>A component with one member of every kind the protocol reads, writes and calls.</summary>
public sealed class Probe : Component
{
    public int count = 3;
    public float speed = 1.5f;
    public bool flag;
    public string label = "你好 world";
    public ProbeMode mode = ProbeMode.Busy;
    public Vector3 offset = new(1, 2, 3);
    public float notANumber = float.NaN;
    public GameObject? target;
    public Probe? partner;
    public Transform? anchor;
    public GameObject? template;
    public List<int> numbers = [1, 2, 3];
    public Dictionary<ProbeMode, float> weights = new() { [ProbeMode.Idle] = 0.25f, [ProbeMode.Busy] = 2f };
    public Nested nested = new();
    public readonly int fixedValue = 7;
    public int calls;
    public GameObject? lastGiven;

    public IEnumerable<int> Lazy
    {
        get
        {
            // An iterator body is deferred until enumeration begins, so a count of 0 proves that
            // nobody walked the sequence.
            calls++;
            yield return 1;
        }
    }

    public int Broken => throw new InvalidOperationException("not wired");

    public int ReadOnlyCount => count;

    public int Add(int a, int b = 10) => a + b;

    public string Describe(ProbeMode m, bool loud) => loud ? m.ToString().ToUpperInvariant() : m.ToString();

    /// <summary>
    /// Stores the argument before reading its name, so a test can check which object a word was
    /// resolved to.
    /// </summary>
    public string? NameOf(GameObject go) => (lastGiven = go).name;

    public float SpeedOf(Probe other) => other.speed;

    public void Fail() => throw new InvalidOperationException("boom");

    public void Quit() => World.Quit();

    public void RemoveSelf() => Destroy(gameObject);

    public void Hide() => gameObject.SetActive(false);

    public sealed class Nested
    {
        public string title = "inner";
        public Level1 deeper = new();
        public int Faulty => throw new NotSupportedException("nested fault");
    }

    public sealed class Level1
    {
        public Level2 deeper = new();
    }

    public sealed class Level2
    {
        public Level3 deeper = new();
    }

    /// <summary>
    /// The last level whose plain values are still written: depth appears as 4, while leaves, one
    /// level further down, appears only as its type name.
    /// </summary>
    public sealed class Level3
    {
        public int depth = 4;
        public int[] leaves = [4, 5];
    }
}
