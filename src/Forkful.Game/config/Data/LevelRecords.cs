using System.Numerics;

namespace Data;

/// <summary>A world: a list of themes.</summary>
public sealed class World
{
    /// <summary>A world with every field given.</summary>
    public World(int id, string? world_name, IReadOnlyList<Them> thems)
    {
        this.id = id;
        this.world_name = world_name;
        this.thems = thems;
    }

    /// <summary>World id, equal to its position in the world list.</summary>
    public int id { get; }
    /// <summary>No sheet fills it; always null.</summary>
    public string? world_name { get; }
    /// <summary>Themes in sheet order.</summary>
    public IReadOnlyList<Them> thems { get; }
}

/// <summary>A theme: four or five levels shown together on the table.</summary>
public sealed class Them
{
    /// <summary>A theme with every field given.</summary>
    public Them(int them_id, string? them_name, int reward_coin, IReadOnlyList<LevelBox> levels, IReadOnlyList<DecPos> decs)
    {
        this.them_id = them_id;
        this.them_name = them_name;
        this.reward_coin = reward_coin;
        this.levels = levels;
        decoraters = decs;
    }

    /// <summary>Theme id within its world.</summary>
    public int them_id { get; }
    /// <summary>Banner text from "banner"; null without a row.</summary>
    public string? them_name { get; }
    /// <summary>Coins for completing the theme; 0 without a "them" row.</summary>
    public int reward_coin { get; }
    /// <summary>Levels in sheet order.</summary>
    public IReadOnlyList<LevelBox> levels { get; }
    /// <summary>Decoration placements; no sheet fills them, so always empty.</summary>
    public IReadOnlyList<DecPos> decoraters { get; }

    /// <summary>Where a decoration stands in a theme.</summary>
    public readonly record struct DecPos(int dec_id, float scale, Vector3 position, Vector3 rotation);
}

/// <summary>One level: the fruit played and how its stand-up model stands on the table and at the centre.</summary>
public sealed class LevelBox
{
    /// <summary>A level with every field given.</summary>
    public LevelBox(int id, int fruit_id, float fruit_scale, Vector3 fruit_position, Vector3 fruit_rotation,
        float fruit_center_scale, Vector3 fruit_center_position, Vector3 fruit_center_rotation)
    {
        this.id = id;
        this.fruit_id = fruit_id;
        this.fruit_scale = fruit_scale;
        this.fruit_position = fruit_position;
        this.fruit_rotation = fruit_rotation;
        this.fruit_center_scale = fruit_center_scale;
        this.fruit_center_position = fruit_center_position;
        this.fruit_center_rotation = fruit_center_rotation;
    }

    /// <summary>Level id within its theme.</summary>
    public int id { get; }
    /// <summary>The fruit (<see cref="Body"/> id) played.</summary>
    public int fruit_id { get; }
    /// <summary>Uniform local scale of the stand-up model on the table.</summary>
    public float fruit_scale { get; }
    /// <summary>Local position of the stand-up model on the table.</summary>
    public Vector3 fruit_position { get; }
    /// <summary>Local Euler angles (degrees) of the stand-up model on the table.</summary>
    public Vector3 fruit_rotation { get; }
    /// <summary>Uniform local scale when shown at the centre.</summary>
    public float fruit_center_scale { get; }
    /// <summary>Local position when shown at the centre.</summary>
    public Vector3 fruit_center_position { get; }
    /// <summary>Local Euler angles (degrees) when shown at the centre.</summary>
    public Vector3 fruit_center_rotation { get; }
}
