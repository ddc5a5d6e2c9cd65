/*
 * Dents the vehicle's meshes on impact and eases them back when a repair is requested. DamageInit
 * picks the meshes, snapshots their vertices and fills the spark pool; a hard enough contact then
 * sends each mesh to DeformMesh, and Damage works the vertices back towards the snapshot call by
 * call. deformableMeshFilters, originalMeshData and _ownsMesh share one index, so their order must
 * stay in step. A dent clears sleep, and Damage runs only while sleep is false and repairNow is
 * true.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Longhaul.Platform.Audio;
using Longhaul.Platform.Core;
using Longhaul.Platform.Physics;
using Longhaul.Platform.Rendering;

namespace Longhaul.Game.Vehicle;

// Dents on impact and their repair, the spark pool and the crash sound.
public sealed partial class VehicleController : IContactReceiver
{
    /// <summary>The undeformed vertices of one deformable mesh.</summary>
    public struct originalMeshVerts
    {
#pragma warning disable IDE1006
        public Vector3[] meshVerts;
#pragma warning restore IDE1006
    }

#pragma warning disable IDE1006
    /// <summary>
    /// Left empty, this is filled by DamageInit from the vehicle's own renderers; a list set
    /// beforehand is used as it stands.
    /// </summary>
    public MeshRenderer[] deformableMeshFilters = Array.Empty<MeshRenderer>();
    public originalMeshVerts[]? originalMeshData;
    public float randomizeVertices = 1f;
    public float damageRadius = 0.5f;
    public float minimumVertDistanceForDamagedMesh = 0.002f;
    public bool sleep = true;
    public float maximumDamage = 0.5f;
    public float minimumCollisionForce = 5f;
    public float damageMultiplier = 1f;
    public bool repairNow;
    public Vector3 localVector;
    public AudioSource? crashSound;
    public float maxCrashSoundVolume = 1f;
    public GameObject? contactSparkle;
    /// <summary>
    /// An idle pool of 5 throws 5 × 40 = 200 sparks for one contact; zero or less leaves the pool
    /// empty.
    /// </summary>
    public int maximumContactSparkle = 5;
    public List<ParticleEmitter> contactSparkeList = new();
#pragma warning restore IDE1006

    /// <summary>Sparks thrown per contact from one pooled emitter.</summary>
    private const int SparksPerContact = 40;

    // A mesh is copied before its first dent: vehicles built from one model never share a dent.
    private bool[] _ownsMesh = Array.Empty<bool>();

    /// <summary>The farthest any deformable vertex sits from its undeformed place.</summary>
    public float LargestDamage()
    {
        float largest = 0f;
        if (originalMeshData == null)
            return 0f;
        for (int i = 0; i < deformableMeshFilters.Length && i < originalMeshData.Length; i++)
        {
            var mesh = deformableMeshFilters[i]?.Mesh;
            if (mesh != null && originalMeshData[i].meshVerts != null)
                largest = MathF.Max(largest, MeshDeformer.LargestDisplacement(mesh.Vertices, originalMeshData[i].meshVerts));
        }
        return largest;
    }

    /// <summary>
    /// The ancestor counts as under itself. A null ancestor gives false, so a vehicle without a
    /// driver model excludes nothing by this test.
    /// </summary>
    private static bool IsUnder(Transform transform, Transform? ancestor)
    {
        for (var t = transform; ancestor != null && t != null; t = t.Parent)
        {
            if (t == ancestor)
                return true;
        }
        return false;
    }

    private void DamageInit()
    {
        if (deformableMeshFilters.Length == 0)
        {
            var wheels = new HashSet<Transform?>
            {
                FrontLeftWheelTransform, FrontRightWheelTransform, RearLeftWheelTransform, RearRightWheelTransform,
                RearLeftWheelTransform_1, RearRightWheelTransform_1,
            };
            // The driver in the seat is no panel of the body: a crash must not dent him.
            var driver = GetComponent<OnFoot.SeatedDriver>()?.model?.Transform;
            // Inactive parts are included, so one shown later can dent too. Wheels are matched by
            // their exact transform, the driver by his whole subtree.
            deformableMeshFilters = GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
                .Where(r => r.Mesh != null && !wheels.Contains(r.Transform) && !IsUnder(r.Transform, driver))
                .ToArray();
        }
        LoadOriginalMeshData();

        if (contactSparkle != null && maximumContactSparkle > 0)
        {
            for (int i = 0; i < maximumContactSparkle; i++)
            {
                var copy = Engine.Instantiate(contactSparkle, Transform.Position, Quaternion.Identity, allContactParticles.Transform);
                copy.SetActive(true);
                var emitter = copy.GetComponent<ParticleEmitter>();
                if (emitter == null)
                    continue;
                emitter.Emitting = false;
                contactSparkeList.Add(emitter);
            }
        }
    }

    [MemberNotNull(nameof(originalMeshData))]
    private void LoadOriginalMeshData()
    {
        originalMeshData = new originalMeshVerts[deformableMeshFilters.Length];
        _ownsMesh = new bool[deformableMeshFilters.Length];
        for (int i = 0; i < deformableMeshFilters.Length; i++)
        {
            var mesh = deformableMeshFilters[i]?.Mesh;
            // The clone keeps the snapshot apart from the vertex array that dents are written
            // into. A missing mesh gets an empty array, which keeps the later indices aligned.
            originalMeshData[i].meshVerts = mesh != null ? (Vector3[])mesh.Vertices.Clone() : Array.Empty<Vector3>();
        }
    }

    public void OnContactEnter(Collision collision)
    {
        // The count check also guards GetContact(0) below. At the default threshold a relative
        // speed of 4.9 is ignored and 5 goes on.
        if (collision.ContactCount == 0 || collision.RelativeVelocity.Length() < minimumCollisionForce)
            return;
        var first = collision.GetContact(0);

        // The sound does not depend on useDamage. Contacts on a collider of the vehicle's parent
        // object stay silent.
        if (crashClips.Length > 0 && first.ThisCollider?.GameObject != Transform.Parent?.GameObject)
        {
            var clip = crashClips[Engine.Random.Range(0, crashClips.Length)];
            crashSound = AudioSourceFactory.NewAudioSource(GameObject, "Crash Sound AudioSource", 5f, maxCrashSoundVolume, clip,
                loop: false, playNow: true, destroyAfterFinished: true);
        }

        if (!useDamage)
            return;
        CollisionParticles(first.Point);
        var (push, cosine) = MeshDeformer.Impact(collision.RelativeVelocity, Transform.Up, first.Normal);
        // A glancing hit ends here, after its sparks: a push of 8 at cosine 0.5 gives 4, below the
        // default 5, so nothing dents.
        if (push.Length() * cosine < minimumCollisionForce)
            return;
        sleep = false;
        // The push is turned into the vehicle's axes and scaled: length 10 with multiplier 1
        // becomes 10 / 50 = 0.2.
        localVector = Vector3.Transform(push, Quaternion.Inverse(Transform.Rotation)) * damageMultiplier / 50f;
        if (originalMeshData == null)
            LoadOriginalMeshData();
        for (int i = 0; i < deformableMeshFilters.Length && i < originalMeshData.Length; i++)
        {
            var filter = deformableMeshFilters[i];
            if (filter?.Mesh is not { } mesh)
                continue;
            float scale = MathF.Abs(filter.Transform.LossyScale.X);
            // A mesh scaled to nothing has no size to dent.
            if (!(scale > 1e-6f))
                continue;
            // Dividing by the scale allows for vertices being stored in mesh units: cosine 0.8 on
            // a mesh at half size is passed as 1.6. Only the X scale is read.
            DeformMesh(i, filter, mesh, originalMeshData[i].meshVerts, collision, cosine / scale);
        }
    }

    public void OnContactStay(Collision collision)
    {
    }

    public void OnContactExit(Collision collision)
    {
    }

    private void DeformMesh(int index, MeshRenderer filter, Mesh mesh, Vector3[] original, Collision collision, float cosine)
    {
        if (!_ownsMesh[index])
        {
            mesh = CopyOf(mesh);
            // The renderer must take the copy, or the dent would go into a mesh it does not draw.
            // Later hits then add to this same copy.
            filter.Mesh = mesh;
            _ownsMesh[index] = true;
        }
        var toLocal = filter.Transform.WorldToLocalMatrix;
        bool moved = false;
        foreach (var contact in collision.Contacts)
        {
            var point = Vector3.Transform(contact.Point, toLocal);
            // Unlike ||, the |= still calls Deform for each contact after an earlier one has moved
            // the mesh. A randomizeVertices of 1 is passed as 0.002.
            moved |= MeshDeformer.Deform(mesh.Vertices, original, point, localVector, cosine, damageRadius, maximumDamage, randomizeVertices / 500f);
        }
        if (moved)
        {
            mesh.RecalculateNormals();
            mesh.MarkChanged();
        }
    }

    private static Mesh CopyOf(Mesh mesh)
    {
        var copy = new Mesh(mesh.Name);
        copy.SetData((Vector3[])mesh.Vertices.Clone(), (int[])mesh.Triangles.Clone(), (Vector3[])mesh.Normals.Clone(),
            (Vector2[])mesh.Uvs.Clone(), (Color32[])mesh.Colors.Clone());
        return copy;
    }

    /// <summary>Throws sparks from the pooled emitters up to the first one still showing its last burst.</summary>
    private void CollisionParticles(Vector3 point)
    {
        foreach (var emitter in contactSparkeList)
        {
            if (emitter.AliveCount > 0)
                break;
            emitter.Transform.Position = point;
            emitter.Emit(SparksPerContact);
        }
    }

    /// <summary>A requested repair eases every vertex home by 2 Δt of its remaining way per frame.</summary>
    private void Damage()
    {
        if (sleep || !repairNow || originalMeshData == null)
            return;
        // The pass is taken as the last one until a mesh reports more to do and clears the flag
        // again.
        sleep = true;
        // At 60 frames per second this is 2 / 60, about 0.033.
        float fraction = 2f * Engine.Clock.DeltaTime;
        for (int i = 0; i < deformableMeshFilters.Length && i < originalMeshData.Length; i++)
        {
            var mesh = deformableMeshFilters[i]?.Mesh;
            if (mesh == null)
                continue;
            if (MeshDeformer.Repair(mesh.Vertices, originalMeshData[i].meshVerts, fraction, minimumVertDistanceForDamagedMesh))
                sleep = false;
            mesh.RecalculateNormals();
            mesh.MarkChanged();
        }
        // Only a finished pass drops the request; a dent made during a repair clears sleep, so the
        // repair carries on and takes it in.
        if (sleep)
            repairNow = false;
    }
}
