/*
 * Stores a picture as its backdrop and an entry count, followed by the entries in drawing order.
 * Fields that an entry's kind does not use are written too, so the reader needs no branch per
 * kind. The bytes carry no field names, so Write and Read must list the same fields in the same
 * order and width, and a change to one needs the matching change in the other.
 */
using System.Numerics;
using Halvorn.Desktop.Rendering;
using Halvorn.Host.Ui;
using Raylib_cs;

namespace Halvorn.Benchmarks.SideBySide;

/// <summary>A frozen picture as a small binary file, so the process that draws it by hand never builds the game that it shows.</summary>
internal static class PictureFile
{
    public static void Write(string path, FrozenPicture picture)
    {
        using var w = new BinaryWriter(File.Create(path));
        Write(w, picture.Backdrop);
        w.Write(picture.Ops.Count);
        foreach (var op in picture.Ops)
        {
            // Apart from its text and points, an entry takes 77 bytes, the four-byte point count
            // included; each point adds 8.
            w.Write((int)op.Kind);
            Write(w, op.M.Origin);
            Write(w, op.M.AxisX);
            Write(w, op.M.AxisY);
            Write(w, op.A);
            Write(w, op.B);
            w.Write(op.F1);
            w.Write(op.F2);
            Write(w, op.C1);
            Write(w, op.C2);
            w.Write(op.Points.Length);
            foreach (var p in op.Points)
            {
                Write(w, p);
            }

            w.Write(op.Text);
            w.Write((int)op.Icon);
            w.Write(op.Flag);
            w.Write((int)op.Look);
            w.Write((int)op.Align);
        }
    }

    public static FrozenPicture Read(string path)
    {
        using var r = new BinaryReader(File.OpenRead(path));
        var backdrop = ReadColor(r);
        var ops = new PictureOp[r.ReadInt32()];
        for (var i = 0; i < ops.Length; i++)
        {
            var kind = (PictureKind)r.ReadInt32();
            // C# runs these initialisers from top to bottom and each one moves the reader on, so
            // their order is the file's order; moving a line would misread the fields after it.
            ops[i] = new PictureOp(kind)
            {
                M = new Affine2(ReadVector(r), ReadVector(r), ReadVector(r)),
                A = ReadVector(r),
                B = ReadVector(r),
                F1 = r.ReadSingle(),
                F2 = r.ReadSingle(),
                C1 = ReadColor(r),
                C2 = ReadColor(r),
                Points = ReadPoints(r),
                Text = r.ReadString(),
                Icon = (UiIcon)r.ReadInt32(),
                Flag = r.ReadBoolean(),
                Look = (ControlLook)r.ReadInt32(),
                Align = (TextAlign)r.ReadInt32(),
            };
        }

        return new FrozenPicture(backdrop, ops);
    }

    private static Vector2[] ReadPoints(BinaryReader r)
    {
        var points = new Vector2[r.ReadInt32()];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = ReadVector(r);
        }

        return points;
    }

    private static void Write(BinaryWriter w, Vector2 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
    }

    private static void Write(BinaryWriter w, Color c)
    {
        w.Write(c.R);
        w.Write(c.G);
        w.Write(c.B);
        w.Write(c.A);
    }

    private static Vector2 ReadVector(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle());

    /// <summary>
    /// Arguments are evaluated left to right, so the bytes are taken as R, G, B, A, the order in
    /// which Write puts them down.
    /// </summary>
    private static Color ReadColor(BinaryReader r) => new(r.ReadByte(), r.ReadByte(), r.ReadByte(), r.ReadByte());
}
