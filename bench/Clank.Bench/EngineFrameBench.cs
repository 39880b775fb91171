using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.Physics;

namespace Clank.Bench;

/// <summary>
/// Cost of one engine frame in a scene shaped like a run in play: 8 track pieces moving each frame and recycled to
/// the front, nuts and bombs riding on them, a swinging hammer hit area and other trigger zones (300 objects,
/// 200 colliders, 20 triggers). Prints the mean time and the bytes allocated per frame in steady state.
/// Options: --frames N (default 20000), --warmup N (default 3000), --pieces N loose rigid-body pieces dropped on the
/// road in front of the hammer and dropped again once they fall off its end (default 0; with any, the road pieces
/// become kinematic bodies and the rigid-body solver steps too).
/// </summary>
public static class EngineFrameBench
{
    private const int TrackPieces = 8;
    private const float PieceLength = 10f;
    private const float TrackSpeed = 6f;

    private const int HitAreaLayer = 8;
    private const int NutLayer = 9;
    private const int RoadLayer = 10;
    private const int BombLayer = 11;
    private const int ZoneLayer = 12;
    private const int PieceLayer = 13;

    public static int Run(string[] args)
    {
        int frames = Option(args, "--frames", 20000);
        int warmup = Option(args, "--warmup", 3000);
        int pieces = Option(args, "--pieces", 0);

        var scene = BuildScene(pieces, out var counts);
        var driver = new FrameDriver(scene);
        for (int i = 0; i < warmup; i++) driver.Step();

        long stepsBefore = scene.Clock.PhysicsStepCount;
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        // Blocks of frames, so a noisy machine still shows what a quiet stretch costs.
        const int block = 1000;
        double bestBlock = double.MaxValue;
        long blockStart = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++)
        {
            driver.Step();
            if ((i + 1) % block != 0) continue;
            long now = Stopwatch.GetTimestamp();
            bestBlock = Math.Min(bestBlock, (now - blockStart) * 1e6 / Stopwatch.Frequency / block);
            blockStart = now;
        }
        watch.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        long steps = scene.Clock.PhysicsStepCount - stepsBefore;

        double microsPerFrame = watch.Elapsed.TotalMilliseconds * 1000.0 / frames;
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(inv,
            "engine-frame: {0} objects, {1} colliders ({2} triggers), {3} rigid bodies, {4} frames at 1/30 s ({5} physics steps)",
            scene.CountObjects(), scene.Physics.ColliderCount, counts.Triggers, scene.Physics.BodyCount, frames, steps));
        Console.WriteLine(string.Format(inv, "  trigger messages per frame: {0:F2}", HitCounter.Messages / (double)(frames + warmup)));
        Console.WriteLine(string.Format(inv, "  mean frame: {0:F2} us (goal <= 20 us)", microsPerFrame));
        if (bestBlock < double.MaxValue)
            Console.WriteLine(string.Format(inv, "  fastest {0}-frame stretch: {1:F2} us per frame", block, bestBlock));
        Console.WriteLine(string.Format(inv, "  allocated: {0:F1} B per frame (goal 0 B)", bytes / (double)frames));
        return 0;
    }

    private readonly record struct Counts(int Triggers);

    private static Scene BuildScene(int pieces, out Counts counts)
    {
        var scene = new Scene();
        var layers = scene.Physics.Layers;
        layers.MeetOnly(HitAreaLayer, NutLayer, BombLayer);
        layers.MeetOnly(ZoneLayer, NutLayer);
        layers.MeetOnly(PieceLayer, RoadLayer, PieceLayer);
        int triggers = 0;

        var track = new List<SceneObject>();
        for (int t = 0; t < TrackPieces; t++)
        {
            var piece = scene.CreateObject($"Track{t}");
            piece.Transform.LocalPosition = new Vector3(0f, 0f, t * PieceLength);
            piece.AddComponent<TrackMover>();
            track.Add(piece);

            var road = scene.CreateObject("Road", piece);
            road.Layer = RoadLayer;
            road.Transform.LocalPosition = new Vector3(0f, -0.5f, PieceLength / 2f);
            road.AddComponent<BoxCollider>().Size = new Vector3(6f, 1f, PieceLength);
            if (pieces > 0) road.AddComponent<Rigidbody>().IsKinematic = true;

            // 21 or 22 nuts or bombs per piece in three lanes, some with a decoration child (a bolt) and no collider.
            int nuts = t % 2 == 0 ? 22 : 21;
            for (int n = 0; n < nuts; n++)
            {
                bool bomb = n % 7 == 3 && t % 2 == 0;
                var nut = scene.CreateObject(bomb ? "Bomb" : "Nut", piece);
                nut.Layer = bomb ? BombLayer : NutLayer;
                nut.Transform.LocalPosition = new Vector3((n % 3 - 1) * 1.5f, 0.4f, 0.5f + n / 3 * 1.4f);
                nut.AddComponent<SphereCollider>().Radius = 0.35f;
                nut.AddComponent<HitCounter>();
                if (n % 2 == 0) scene.CreateObject("Bolt", nut).Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
            }

            // Two or three trigger zones per piece ride along (pick-up and blast areas).
            int zones = t < 3 ? 3 : 2;
            for (int z = 0; z < zones; z++)
            {
                var zone = scene.CreateObject("Zone", piece);
                zone.Layer = ZoneLayer;
                zone.Transform.LocalPosition = new Vector3(z == 1 ? 2.5f : -2.5f, 0.5f, 2f + z * 3f);
                var box = zone.AddComponent<BoxCollider>();
                box.Size = new Vector3(1.5f, 1f, 2f);
                box.IsTrigger = true;
                zone.AddComponent<HitCounter>();
                triggers++;
            }
        }

        var hammer = scene.CreateObject("Hammer");
        hammer.Transform.LocalPosition = new Vector3(0f, 0.5f, 12f);
        hammer.AddComponent<HammerSwing>();
        var hitArea = scene.CreateObject("HitArea", hammer);
        hitArea.Layer = HitAreaLayer;
        var area = hitArea.AddComponent<SphereCollider>();
        area.Radius = 0.8f;
        area.IsTrigger = true;
        hitArea.AddComponent<HitCounter>();
        triggers++;

        // Scenery without colliders up to 300 objects.
        var scenery = scene.CreateObject("Scenery");
        while (scene.CountObjects() < 300 - pieces)
            scene.CreateObject("Tree", scenery).Transform.LocalPosition = new Vector3(-8f, 0f, scene.CountObjects());

        for (int p = 0; p < pieces; p++)
        {
            var loose = scene.CreateObject("Piece");
            loose.Transform.LocalPosition = new Vector3((p % 4 - 1.5f) * 0.8f, 1f + p / 4 * 0.3f, 12f + p % 3);
            loose.Layer = PieceLayer;
            loose.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.2f, 0.3f);
            loose.AddComponent<Rigidbody>().Mass = 0.3f;
            loose.AddComponent<PieceRecycler>().Slot = p;
        }

        counts = new Counts(triggers);
        return scene;
    }

    private static int Option(string[] args, string name, int fallback)
    {
        for (int i = 0; i + 1 < args.Length; i++)
            if (args[i] == name && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)) return v;
        return fallback;
    }

    /// <summary>Moves a track piece towards the camera and puts it back at the front once it has passed.</summary>
    private sealed class TrackMover : Component, ITicking
    {
        public void OnTick()
        {
            var p = Transform.LocalPosition;
            p.Z -= TrackSpeed * Clock.DeltaTime;
            if (p.Z < -PieceLength * 2f) p.Z += PieceLength * TrackPieces;
            Transform.LocalPosition = p;
        }
    }

    /// <summary>Swings the hammer from lane to lane, so its hit area keeps entering and leaving nuts.</summary>
    private sealed class HammerSwing : Component, ITicking
    {
        public void OnTick()
        {
            var p = Transform.LocalPosition;
            p.X = 2f * MathF.Sin((float)Clock.Time * 3f);
            Transform.LocalPosition = p;
        }
    }

    /// <summary>
    /// Stands in for the pieces of freshly broken nuts: a piece that fell off the end of the road is dropped
    /// again just in front of the hammer, so the same number of pieces is always in play.
    /// </summary>
    private sealed class PieceRecycler : Component, ITicking
    {
        public int Slot;

        public void OnTick()
        {
            if (Transform.Position.Y > -3f) return;
            Transform.Position = new Vector3((Slot % 4 - 1.5f) * 0.8f, 1f + Slot / 4 * 0.3f, 12f + Slot % 3);
            var body = GetComponent<Rigidbody>()!;
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }

    private sealed class HitCounter : Component
    {
        public static long Messages;

        protected override void OnTriggerEnter(Collider other) => Messages++;
        protected override void OnTriggerStay(Collider other) => Messages++;
        protected override void OnTriggerExit(Collider other) => Messages++;
    }
}
