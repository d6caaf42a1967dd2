namespace Hexwords.Engine.Effects;

/// <summary>
/// Draws the particles of the <see cref="ParticleSystem"/> on its object as UI quads (sorted and masked with the
/// rest of the UI): one quad per live particle at its position, size, rotation and current colour, showing the
/// sprite or, with a texture sheet, the particle's current frame of it. Takes no pointer hits.
/// </summary>
public class ParticleGraphic : QuadGraphic
{
    [NonSerialized]
    private ParticleSystem? _system;

    public ParticleGraphic()
    {
        RaycastTarget = false;
    }

    public ParticleSystem? System => _system != null ? _system : _system = GetComponent<ParticleSystem>();

    public override void PopulateQuads(UIQuadBuffer quads)
    {
        var system = System;
        if (system == null)
        {
            return;
        }

        quads.Reserve(system.MaxParticles);
        int tilesX = Math.Max(1, system.SheetTilesX);
        int tilesY = Math.Max(1, system.SheetTilesY);
        bool sheet = tilesX > 1 || tilesY > 1;
        bool world = system.SimulationSpace == ParticleSimulationSpace.World;
        foreach (ref readonly var p in system.Particles)
        {
            var position = world ? (Vector2)Transform.InverseTransformPoint(p.Position) : p.Position;
            float size = p.GetCurrentSize(system);
            var color = p.GetCurrentColor(system);
            if (!sheet)
            {
                quads.Add(position, new Vector2(size, size), p.Rotation, color);
                continue;
            }

            int frames = system.SheetAnimation == SheetAnimation.SingleRow ? tilesX : tilesX * tilesY;
            int frame = Math.Min(frames - 1, (int)(p.NormalizedAge * Math.Max(1, system.SheetCycles) * frames) % frames);
            int column = frame % tilesX;
            int row = system.SheetAnimation == SheetAnimation.SingleRow
                ? Math.Clamp(system.SheetRow, 0, tilesY - 1)
                : frame / tilesX;

            // Rows are counted from the top of the sheet; quad texture fractions from the bottom.
            float u0 = column / (float)tilesX;
            float v1 = 1f - row / (float)tilesY;
            quads.Add(position, new Vector2(size, size), p.Rotation, color, u0, v1 - 1f / tilesY, u0 + 1f / tilesX, v1);
        }
    }
}
