/*
 * Fills the current scene with the arena shared by the determinism and allocation tests. Build
 * takes no scene, so the caller creates a PhysicsScene first. It places the fixed colliders, then
 * the trigger zones, then the moving bodies, and returns the bodies with the 40 walkers ahead of
 * the 20 balls. From then on each Walker steers its own body in the fixed update, and the zones
 * pass what enters them to the caller's callback.
 */
using System.Numerics;
using Platform.Physics;
using Platform.Scene;
using R3;

namespace Platform.Tests.Physics;

/// <summary>
/// A busy play field as a level carries one: a walled ground with pillars and trigger zones, characters walking
/// back and forth into each other and the walls, and balls knocked about. 60 bodies and 100 colliders.
/// </summary>
internal static class PhysicsArena
{
    public static List<Rigidbody> Build(int seed, Action<Collider, Collider> onTrigger)
    {
        // One generator feeds all placement in sequence, so an added, removed or reordered draw
        // shifts each value after it and gives a different arena for the same seed.
        var random = new Random(seed);
        PhysicsScene.Ground();
        PhysicsScene.Box("north", new Vector3(0f, 1f, 20f), new Vector3(40f, 2f, 1f));
        PhysicsScene.Box("south", new Vector3(0f, 1f, -20f), new Vector3(40f, 2f, 1f));
        PhysicsScene.Box("east", new Vector3(20f, 1f, 0f), new Vector3(1f, 2f, 40f));
        PhysicsScene.Box("west", new Vector3(-20f, 1f, 0f), new Vector3(1f, 2f, 40f));
        for (var i = 0; i < 15; i++)
        {
            var pillar = PhysicsScene.Box("pillar" + i, new Vector3(Spread(random), 1f, Spread(random)), new Vector3(1f, 2f, 1f));
            pillar.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)random.NextDouble());
        }

        for (var i = 0; i < 20; i++)
        {
            var zone = PhysicsScene.Box("zone" + i, new Vector3(Spread(random), 1f, Spread(random)), new Vector3(3f, 2f, 3f));
            zone.IsTrigger = true;
            // The zone and callback travel as subscription state, which lets the handler be static
            // and capture nothing.
            zone.TriggerEntered.Subscribe((zone, onTrigger), static (other, s) => s.onTrigger(s.zone, other));
        }

        var bodies = new List<Rigidbody>();
        for (var i = 0; i < 40; i++)
        {
            var character = PhysicsScene.Character("walker" + i, new Vector3(Spread(random), 1f + (float)random.NextDouble(), Spread(random)));
            // Alternate walkers are interpolated, so both ways of showing a pose run in the same
            // scene.
            character.Interpolate = i % 2 == 0;
            character.SceneObject.AddScript<Walker>().Speed = 2f + (float)random.NextDouble() * 2f;
            bodies.Add(character);
        }

        for (var i = 0; i < 20; i++)
        {
            var ball = PhysicsScene.Ball("ball" + i, new Vector3(Spread(random), 2f + (float)random.NextDouble() * 4f, Spread(random)), 0.3f);
            ball.Drag = 0.1f;
            ball.Velocity = new Vector3((float)random.NextDouble() * 6f - 3f, 0f, (float)random.NextDouble() * 6f - 3f);
            bodies.Add(ball);
        }

        return bodies;
    }

    /// <summary>
    /// Gives -17 to 17. The inner wall faces are at 19.5, so even a 3 m zone placed at 17 ends at
    /// 18.5 and stays inside.
    /// </summary>
    private static float Spread(Random random) => (float)random.NextDouble() * 34f - 17f;

    /// <summary>Walks along x and turns back at the walls or when blocked; every few seconds a kick sends the balls flying.</summary>
    private sealed class Walker : SceneBehaviour
    {
        private Rigidbody _body = null!;
        private float _direction = 1f;

        public float Speed { get; set; }

        protected override void OnStart() => _body = GetScript<Rigidbody>()!;

        protected override void OnFixedUpdate()
        {
            var x = _body.Position.X;
            // The direction test keeps a walker beyond 17 from flipping on each step: at x = 18 it
            // turns to -1 once, and the next step leaves it heading back. Walkers also turn
            // together on each 97th step, wherever they are.
            if ((x > 17f && _direction > 0f) || (x < -17f && _direction < 0f) || (Host.Time.FixedStepCount % 97 == 0))
                _direction = -_direction;
            // The vertical speed is carried over so that gravity and kicks are not wiped out; x
            // and z are set anew on each step.
            _body.Velocity = new Vector3(_direction * Speed, _body.Velocity.Y, 0.3f * MathF.Sin(x));
            // Must follow the assignment above, because an impulse changes the velocity at once
            // and would otherwise be overwritten. The centre lies below the body and towards +x,
            // so the walker is pushed up and towards -x.
            if (Host.Time.FixedStepCount % 150 == 0)
                _body.AddExplosionForce(8f, _body.Position + new Vector3(0.5f, -0.5f, 0f), 3f, 1f, ForceMode.Impulse);
        }
    }
}
