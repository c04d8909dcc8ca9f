/*
 * Keeps one follower transform per mesh vertex, either a pooled effect or an empty object. Start
 * reads the vertices and creates the followers, and Update moves each to its vertex's current
 * world position. The follower at index i belongs to the vertex at index i.
 */
using System.Numerics;
using Engine;

namespace Framework.Util;

/// <summary>
/// Scatters an effect over a mesh: when it starts, each vertex gets the effect with chance 0.1
/// (an empty follower otherwise), and every frame the followers keep to their vertices.
/// </summary>
public class SpawnOnMesh : Behaviour
{
    public const float SpawnChance = 0.1f;

    public MeshFilter? _meshFilter;
    public Template? _effect;
    private Transform? _trans;
    private Mesh? _mesh;
    private Vector3[] _vertices = [];
    private readonly List<Transform> _effects = [];

    protected override void Start()
    {
        _trans = Transform;
        _meshFilter ??= GetComponent<MeshFilter>();
        _mesh = _meshFilter?.Mesh;
        if (_mesh is null)
        {
            return;
        }

        _vertices = new Vector3[_mesh.VertexCount];
        _mesh.GetVertices(_vertices);
        for (var i = 0; i < _vertices.Length; i++)
        {
            var world = _trans.TransformPoint(_vertices[i]);
            if (_effect is not null && Pellcrest.Util.MathUtils.RandomBoolean(SpawnChance))
            {
                _effects.Add(PoolFactory.Spawn(_effect, world, Quaternion.Identity).Transform);
            }
            else
            {
                // The empty object keeps the indexes aligned: with 200 vertices, about 20 get
                // effects, yet the list still holds 200 entries.
                var follower = new SceneObject("Vertex");
                follower.Transform.Position = world;
                _effects.Add(follower.Transform);
            }
        }
    }

    protected override void Update()
    {
        // The vertex array and the followers are sized once in Start, so a mesh with a different
        // vertex count is left alone.
        if (_mesh is null || _trans is null || _mesh.VertexCount != _vertices.Length)
        {
            return;
        }

        // Vertices are read again each frame so that followers track a deforming mesh as well as a
        // moving object.
        _mesh.GetVertices(_vertices);
        for (var i = 0; i < _effects.Count; i++)
        {
            _effects[i].Position = _trans.TransformPoint(_vertices[i]);
        }
    }
}
