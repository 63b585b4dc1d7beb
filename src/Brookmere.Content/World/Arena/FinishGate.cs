/*
 * Builds the finish in one call: a root object at the layout's finish point carries the trigger
 * volume and the zone script, and the visible parts hang under it. The pad, the post spacing and
 * the arch width derive from FinishSize, while heights and thicknesses are fixed numbers. Build
 * passes the two coin emitters made by Fountain to the zone, and nothing here plays them.
 */
using System.Numerics;
using Brookmere.Components;
using Platform.Effects;
using Platform.Physics;
using Platform.Scene;
using static Brookmere.Content.World.Arena.ArenaLayout;

namespace Brookmere.Content.World.Arena;

/// <summary>The finish: a checkered pad under a golden arch on two posts with flags, and a money fountain at each post.</summary>
public static class FinishGate
{
    public static SceneObject Build(SceneObject root)
    {
        var gate = new SceneObject("Finish", root);
        gate.Transform.LocalPosition = Finish;
        var body = gate.AddScript<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var box = gate.AddScript<BoxCollider>();
        box.IsTrigger = true;
        box.Size = FinishSize;
        // Raised by half its height, so the trigger stands on the gate's origin instead of
        // reaching half below it.
        box.Center = new Vector3(0f, FinishSize.Y * 0.5f, 0f);
        var zone = gate.AddScript<CFinishZone>();
        zone.FountainsDuration = 2.5f;
        var half = FinishSize.X * 0.5f;
        // One tile per whole unit, centred on the gate: a width of 6 puts centres at -2.5 to 2.5.
        // The cast drops any fraction, so a width of 6.5 would leave half a unit bare at the +x
        // edge.
        for (var x = 0; x < (int)FinishSize.X; x++)
        {
            for (var z = 0; z < (int)FinishSize.Z; z++)
            {
                var colour = (x + z) % 2 == 0 ? ArenaPalette.Cream : ArenaPalette.Flag;
                ArenaProps.Part(gate, "Tile", ArenaMeshes.Slab, colour, new Vector3(x - half + 0.5f, 0.02f, z - FinishSize.Z * 0.5f + 0.5f), new Vector3(0.98f, 0.05f, 0.98f));
            }
        }

        foreach (var side in (float[])[-1f, 1f])
        {
            // 0.4 outside the pad's edge; the arch repeats half + 0.4 in its scale, so change both
            // together.
            var x = side * (half + 0.4f);
            ArenaProps.Part(gate, "Post", ArenaMeshes.Block, ArenaPalette.Gold, new Vector3(x, 0f, 0f), new Vector3(0.55f, 3.1f, 0.55f), ArenaMaterials.Glow);
            ArenaProps.Part(gate, "Flag", ArenaMeshes.Block, ArenaPalette.Flag, new Vector3(x + side * 0.45f, 4.2f, 0f), new Vector3(0.9f, 0.6f, 0.1f));
            ArenaProps.Part(gate, "Pole", ArenaMeshes.Block, ArenaPalette.Cream, new Vector3(x, 3.1f, 0f), new Vector3(0.12f, 1.7f, 0.12f));
            zone.MoneyFountainsPS.Add(Fountain(gate, new Vector3(x - side * 0.2f, 0.4f, -0.9f)));
        }

        ArenaProps.Part(gate, "Arch", ArenaMeshes.Arch, ArenaPalette.Gold, new Vector3(0f, 3.05f, 0f), new Vector3(half + 0.4f, 1.2f, 1.6f), ArenaMaterials.Glow);
        return gate;
    }

    /// <summary>A burst of coins thrown up and out when the player crosses; stopped until then.</summary>
    private static ParticleEffect Fountain(SceneObject gate, Vector3 position)
    {
        var o = new SceneObject("MoneyFountain", gate);
        o.Transform.LocalPosition = position;
        var fountain = o.AddScript<ParticleEffect>();
        fountain.Mesh = ArenaMeshes.Coin;
        fountain.Material = ArenaMaterials.Glow;
        fountain.StartColor = ArenaPalette.Gold;
        fountain.EndColor = ArenaPalette.Gold;
        fountain.Rate = 110f;
        fountain.Lifetime = 1.4f;
        fountain.StartSpeed = 7f;
        fountain.Spread = 0.45f;
        fountain.Gravity = -9f;
        fountain.StartSize = 0.42f;
        fountain.EndSize = 0.3f;
        // Rate times lifetime is 110 * 1.4 = 154 coins alive at once, so the cap does not cut the
        // stream; raise it along with either.
        fountain.MaxParticles = 200;
        return fountain;
    }
}
