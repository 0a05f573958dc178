/*
 * Records contact callbacks in arrival order so that physics tests can count them or inspect them
 * afterwards. Stays are logged for triggers only.
 */
namespace Marrowin.Engine.Tests.Physics;

/// <summary>Counts and records every contact hook it receives as "Hook:other".</summary>
public class ContactLog : MonoBehaviour
{
    public readonly List<string> Events = new();
    public readonly List<Collision2D> Collisions = new();
    public Action<ContactLog, Collider2D>? OnEnter;

    /// <summary>
    /// The added colon makes the whole hook name match: "TriggerEnter" counts its entries, while
    /// "Trigger" alone gives 0.
    /// </summary>
    public int Count(string hook) => Events.Count(e => e.StartsWith(hook + ":", StringComparison.Ordinal));

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        Events.Add("TriggerEnter:" + other.name);
        // Called after the entry is added, so a handler already finds this contact in Events.
        OnEnter?.Invoke(this, other);
    }

    protected override void OnTriggerStay2D(Collider2D other) => Events.Add("TriggerStay:" + other.name);

    protected override void OnTriggerExit2D(Collider2D other) => Events.Add("TriggerExit:" + other.name);

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        Events.Add("CollisionEnter:" + collision.collider.name);
        Collisions.Add(collision);
    }

    protected override void OnCollisionExit2D(Collision2D collision) => Events.Add("CollisionExit:" + collision.collider.name);
}
