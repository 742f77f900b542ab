using System.Numerics;
using Liftwise.Engine;
using Morvale.Core;

namespace Liftwise.Desktop.Rendering;

/// <summary>Adds the figures to the world mesh, posed from their animators, and notes where labels go above them.</summary>
internal sealed class FigurePainter
{
    private static readonly int Walking = Animator.StringToHash("Walking");
    private static readonly int Dancing = Animator.StringToHash("Dancing");
    private static readonly int DanceId = Animator.StringToHash("DanceId");
    private static readonly int Attack = Animator.StringToHash("Attack");
    private static readonly int Death = Animator.StringToHash("Death");

    private readonly Limb[] _limbs = new Limb[FigurePose.LimbCount];

    /// <summary>World points above the heads of hidden-group figures, for their question marks.</summary>
    public List<Vector3> QuestionMarks { get; } = new();

    /// <summary>True when a figure added since <see cref="BeginFrame"/> walks, dances, strikes or falls.</summary>
    public bool AnyMoving { get; private set; }

    public void BeginFrame()
    {
        QuestionMarks.Clear();
        AnyMoving = false;
    }

    public void Add(MeshBatch batch, CharacterView view, double time)
    {
        var animator = view.GetComponent<Animator>();
        var character = view.GetComponentInParent<Character>();
        var category = character?.Category ?? view.Category;
        bool fat = view.Kind == CharacterView.FatStickman || character?.Size == 2;
        var motion = animator is null ? FigureMotion.Idle with { Fat = fat } : Motion(animator, fat);

        // Each figure keeps its own phase, so a crowd does not breathe in step. Its timed motions (a strike, a
        // fall, the start of a dance) move by the same phase, so they still play when they happen.
        double phase = (view.GameObject.GetHashCode() & 0xFFFF) / 6553.6;
        motion = motion with
        {
            AttackAt = motion.AttackAt + phase,
            DeadSince = motion.DeadSince + phase,
            DancingSince = motion.DancingSince + phase,
        };
        AnyMoving |= IsMoving(motion, time + phase);
        var world = view.Transform.LocalToWorldMatrix;
        // Radii follow the view's scale along its up axis (the row of the matrix that y maps to).
        float scale = new Vector3(world.M21, world.M22, world.M23).Length();
        // A walking figure may pass through a doorway; any other keeps within the walls of its room.
        var walls = motion.Walking ? null : FigureRoom.Of(character?.GetComponentInParent<Level>(), view.Transform.Position);
        if (view.Kind == CharacterView.Animal)
        {
            AnimalPose.Compute(motion, time + phase, _limbs);
        }
        else
        {
            // Across the screen (world x, in the figure's own frame, so a figure turned sideways still lies
            // across it), towards the side of its room with more space, and only as far as that space allows.
            var (side, angle) = walls is { } room
                ? FigureRoom.Fall(view.Transform.Position.X, room, FigurePose.StandingHeight * scale)
                : (1f, MathF.PI / 2f);
            var towards = side * Vector3.Transform(Vector3.UnitX, Quaternion.Inverse(view.Transform.Rotation));
            FigurePose.Compute(motion, time + phase, _limbs, towards, angle);
            if (view.Kind == CharacterView.ArmedStickman)
            {
                ArmedFigureDrawer.Pose(motion, time + phase, _limbs);
            }
        }

        var colour = GroupPalette.ColourOf(category);
        var skin = Shades.Mix(colour, Color.White, 0.25f);
        batch.CapsuleWalls = walls;
        for (int i = 0; i < FigurePose.LimbCount; i++)
        {
            var limb = _limbs[i];
            bool head = i == FigurePose.Head;
            var shape = head && limb.A == limb.B ? CapsuleShape.Sphere : i <= FigurePose.Torso ? CapsuleShape.Round : CapsuleShape.Limb;
            batch.AddCapsule(Vector3.Transform(limb.A, world), Vector3.Transform(limb.B, world), limb.Radius * scale,
                head && view.Kind != CharacterView.Animal ? skin : colour, shape);
        }
        if (view.Kind == CharacterView.ArmedStickman)
        {
            ArmedFigureDrawer.AddWeapon(batch, _limbs, world, scale);
        }
        else if (view.Kind == CharacterView.Animal && character is AnimalCharacter animal)
        {
            AnimalDrawer.AddDetails(batch, _limbs, world, scale, animal.Type, colour);
        }
        batch.CapsuleWalls = null;
        if (category == Category.Unknown)
        {
            QuestionMarks.Add(FigureMarks.Within(walls, Vector3.Transform(_limbs[FigurePose.Head].A + new Vector3(0f, 0.42f, 0f), world), FigureMarks.Size * scale));
        }
        else if (GroupPalette.MarkOf(category) is var mark && mark != GroupMark.None)
        {
            // Just in front of the head, so the head never hides it when the figure turns.
            var over = Vector3.Transform(_limbs[FigurePose.Head].A + new Vector3(0f, FigureMarks.Lift, 0f), world);
            float size = FigureMarks.Size * scale;
            FigureMarks.Add(batch, mark, colour, FigureMarks.Within(walls, over, size) - new Vector3(0f, 0f, FigurePose.HeadRadius * scale), size);
        }
    }

    public static FigureMotion Motion(Animator animator, bool fat)
    {
        double attackAt = animator.GetChangeTime(Attack);
        double dancingSince = animator.GetChangeTime(Dancing);
        double deadSince = animator.GetChangeTime(Death);
        return new FigureMotion(
            animator.GetBool(Walking),
            animator.GetBool(Dancing),
            animator.GetInteger(DanceId),
            double.IsFinite(dancingSince) ? dancingSince : double.NaN,
            double.IsFinite(attackAt) ? attackAt : double.NaN,
            animator.GetBool(Death),
            double.IsFinite(deadSince) ? deadSince : double.NaN,
            fat);
    }

    /// <summary>Whether the pose changes over time beyond the slow idle breath.</summary>
    public static bool IsMoving(in FigureMotion motion, double time) =>
        motion.Walking || motion.Dancing || FigurePose.AttackProgress(time, motion.AttackAt) > 0f
        || (motion.Dead && time - motion.DeadSince < FigurePose.FallSeconds);
}
