/*
 * Turns the three contact callbacks into log entries through Record, which appends to both lists
 * together, so an index in Messages and the same index in Contacts describe one contact.
 */
using Nembrel.Engine.Physics2D;
using Nembrel.Engine.Scene;

namespace Nembrel.Tests.Physics2D;

/// <summary>Keeps every 2D contact message its object receives, as "kind:other name:other tag".</summary>
public sealed class ContactRecorder2D : Component
{
    public readonly List<string> Messages = new();
    public readonly List<Collision2D> Contacts = new();

    protected override void OnCollisionEnter2D(Collision2D collision) => Record("enter", collision);
    protected override void OnCollisionStay2D(Collision2D collision) => Record("stay", collision);
    protected override void OnCollisionExit2D(Collision2D collision) => Record("exit", collision);

    void Record(string kind, Collision2D collision)
    {
        Messages.Add($"{kind}:{collision.gameObject.name}:{collision.tag}");
        Contacts.Add(collision);
    }

    /// <summary>
    /// The colon makes the kind match as a whole word, so "enter" counts "enter:Ground:Untagged".
    /// </summary>
    public int Count(string kind) => Messages.Count(m => m.StartsWith(kind + ":"));
}
