/*
 * Builds the balls, static boxes and child-collider bodies that the physics tests share, and
 * records the messages they receive. The builders return live objects, so a test can add a
 * MessageLog or change components before it steps its host. They take no host, so the test creates
 * that first.
 */
using System.Numerics;
using Rimshot.Engine;

namespace Rimshot.Tests.Engine.Physics;

/// <summary>Small builders for physics test scenes.</summary>
internal static class PhysicsTestScene
{
    /// <summary>
    /// Rest heights in the tests rely on the default radius: on a floor whose top is at y = 0 the
    /// ball's centre settles near 0.25.
    /// </summary>
    public static GameObject Ball(string name, Vector3 at, float radius = 0.25f, Action<Rigidbody>? body = null, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = at;
        go.AddComponent<Rigidbody>(body);
        go.AddComponent<CircleCollider>(c => c.radius = radius);
        return go;
    }

    /// <summary>
    /// The size is the full width and height around the centre, so a box at y = -0.5 with height 1
    /// has its top at 0. It gets no Rigidbody, which makes it static.
    /// </summary>
    public static GameObject StaticBox(string name, Vector3 at, Vector2 size, bool trigger = false, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>(c => { c.size = size; c.isTrigger = trigger; });
        return go;
    }

    /// <summary>A rigid body at <paramref name="at"/> whose only collider, a circle, is on a child object.</summary>
    public static (GameObject body, GameObject child) BodyWithChildCircle(string name, string childName, Vector3 at, float radius)
    {
        var body = new GameObject(name);
        body.Transform.Position = at;
        body.AddComponent<Rigidbody>();
        var child = new GameObject(childName, body.Transform);
        child.AddComponent<CircleCollider>(c => c.radius = radius);
        return (body, child);
    }

    /// <summary>Records every physics message an object receives.</summary>
    internal sealed class MessageLog : Component
    {
        public readonly List<string> Events = new();
        /// <summary>
        /// Holds one entry per CollisionEnter, in the order heard. The contact data is copied out
        /// during the callback, so tests can read it after later steps.
        /// </summary>
        public readonly List<(Vector3 normal, Vector3 impulse, Vector3 relativeVelocity, int contacts, GameObject other)> Enters = new();

        protected internal override void OnTriggerEnter(Collider other) => Events.Add("TriggerEnter:" + other.Name);
        protected internal override void OnTriggerStay(Collider other) => Events.Add("TriggerStay:" + other.Name);
        protected internal override void OnTriggerExit(Collider other) => Events.Add("TriggerExit:" + other.Name);
        protected internal override void OnCollisionEnter(Collision c)
        {
            Events.Add("CollisionEnter:" + c.otherCollider.Name);
            Enters.Add((c.normal, c.impulse, c.relativeVelocity, c.contactCount, c.gameObject));
        }
        protected internal override void OnCollisionStay(Collision c) => Events.Add("CollisionStay:" + c.otherCollider.Name);
        protected internal override void OnCollisionExit(Collision c) => Events.Add("CollisionExit:" + c.otherCollider.Name);

        /// <summary>
        /// Compares the whole string, so the caller must give both the message kind and the exact
        /// object name, as in "TriggerEnter:ball".
        /// </summary>
        public int Count(string e) => Events.Count(x => x == e);
    }
}
