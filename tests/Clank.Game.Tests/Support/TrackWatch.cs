using Clank.Engine.Core;
using Clank.Game.Boot;

namespace Clank.Game.Tests.Support;

/// <summary>Runs a host frame by frame and notes every road piece's jump forward (its arrival at the clear zone).</summary>
public sealed class TrackWatch
{
    private readonly GameHost _host;
    private readonly SceneObject[] _pieces;
    private readonly float[] _lastZ;

    public TrackWatch(GameHost host)
    {
        _host = host;
        _pieces = Started.Gm.ClearZone!.RoadParents;
        _lastZ = _pieces.Select(p => p.Transform.Position.Z).ToArray();
    }

    public IReadOnlyList<SceneObject> Pieces => _pieces;

    /// <summary>Each jump: the piece and how far its z moved over the frame in which it arrived.</summary>
    public List<(int Piece, float Moved)> Jumps { get; } = new();

    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            _host.RunFrames(1);
            for (int p = 0; p < _pieces.Length; p++)
            {
                float z = _pieces[p].Transform.Position.Z;
                if (z > _lastZ[p]) Jumps.Add((p, z - _lastZ[p]));
                _lastZ[p] = z;
            }
        }
    }

    public void RunUntilJumps(int jumps, int maxFrames)
    {
        for (int i = 0; i < maxFrames && Jumps.Count < jumps; i++) RunFrames(1);
    }
}
