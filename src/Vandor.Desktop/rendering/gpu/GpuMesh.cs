/*
 * Draws a mesh's submeshes, each as one instanced call. Upload fills the vertex and index buffers
 * and records their layout in the vertex array object; Draw binds that object and points the
 * instance slots at the caller's buffer. Upload has to come first, since Draw reads the starts and
 * the colour flag it leaves.
 */
using Silk.NET.OpenGL;
using static Vandor.Desktop.Gpu;

namespace Vandor.Desktop;

/// <summary>A mesh's vertex arrays, one after another in one buffer, and its indices.</summary>
sealed unsafe class GpuMesh : GpuCopy
{
    readonly uint layout = Gl.GenVertexArray();
    readonly uint vertices = Gl.GenBuffer();
    readonly uint indices = Gl.GenBuffer();

    // Where each submesh starts, and after them where the last one ends.
    readonly List<int> starts = [];
    bool hasColors;

    public void Upload(Mesh mesh)
    {
        Gl.BindVertexArray(layout);
        UploadVertices(mesh);
        UploadIndices(mesh.Submeshes);
        // Divisor 1 advances these slots once per instance, not per vertex. Draw sets their
        // pointers, as it knows the buffer.
        for (uint slot = Slot.Instance; slot < Slot.Instance + Slot.InstanceVectors; slot++)
        {
            Gl.EnableVertexAttribArray(slot);
            Gl.VertexAttribDivisor(slot, 1);
        }
    }

    /// <summary>Draws a run of the instances in <paramref name="buffer"/>, and gives the number of triangles.</summary>
    public int Draw(int submesh, uint buffer, int first, int count)
    {
        Gl.BindVertexArray(layout);
        Gl.BindBuffer(GLEnum.ArrayBuffer, buffer);
        // This draw call takes no first instance, so the pointers carry it: with first = 2, vector
        // 1 begins at 2 * sizeof(Instance) + 16 bytes.
        for (uint i = 0; i < Slot.InstanceVectors; i++)
        {
            nint offset = first * sizeof(Instance) + (int)i * sizeof(Vector4);
            Gl.VertexAttribPointer(Slot.Instance + i, 4, GLEnum.Float, false, (uint)sizeof(Instance), (void*)offset);
        }

        // A disabled slot's constant value belongs to the context, not to the vertex array object,
        // so each draw sets it again.
        if (!hasColors)
            Gl.VertexAttrib4(Slot.Color, 1f, 1f, 1f, 1f);
        // Submeshes of 6 and 3 indices give starts 0, 6, 9: submesh 1 has length 3, byte offset 24
        // and one triangle per instance.
        int length = starts[submesh + 1] - starts[submesh];
        Gl.DrawElementsInstanced(
            GLEnum.Triangles, (uint)length, GLEnum.UnsignedInt, (void*)(starts[submesh] * sizeof(int)), (uint)count);
        return length / 3 * count;
    }

    protected override void Free()
    {
        Gl.DeleteVertexArray(layout);
        Gl.DeleteBuffer(vertices);
        Gl.DeleteBuffer(indices);
    }

    void UploadVertices(Mesh mesh)
    {
        int floats = 3 * (mesh.Positions.Length + mesh.Normals.Length) + 4 * (mesh.Colors.Length + mesh.Tangents.Length)
            + 2 * (mesh.Uv.Length + mesh.Uv2.Length);
        Gl.BindBuffer(GLEnum.ArrayBuffer, vertices);
        Gl.BufferData(GLEnum.ArrayBuffer, (nuint)(floats * sizeof(float) + mesh.Limbs.Length), null, GLEnum.StaticDraw);

        nint offset = 0;
        Append(Slot.Position, mesh.Positions, 3);
        Append(Slot.Normal, mesh.Normals, 3);
        Append(Slot.Color, mesh.Colors, 4);
        Append(Slot.Uv, mesh.Uv, 2);
        Append(Slot.Uv2, mesh.Uv2, 2);
        Append(Slot.Tangent, mesh.Tangents, 4);
        // The single bytes go last, so the float arrays before them stay at multiples of four.
        Append(Slot.Limb, mesh.Limbs, 1, GLEnum.UnsignedByte);
        hasColors = mesh.Colors.Length >= mesh.Positions.Length;

        void Append<T>(uint slot, T[] values, int components, GLEnum type = GLEnum.Float) where T : unmanaged
        {
            // A shorter array would be read past its end. Disabling its slot also undoes an
            // earlier upload that enabled it.
            if (values.Length < mesh.Positions.Length)
            {
                Gl.DisableVertexAttribArray(slot);
                return;
            }

            Gl.BufferSubData<T>(GLEnum.ArrayBuffer, offset, values.AsSpan());
            Gl.EnableVertexAttribArray(slot);
            Gl.VertexAttribPointer(slot, components, type, false, 0, (void*)offset);
            offset += values.Length * sizeof(T);
        }
    }

    void UploadIndices(int[][] submeshes)
    {
        starts.Clear();
        starts.Add(0);
        foreach (int[] submesh in submeshes)
            starts.Add(starts[^1] + submesh.Length);

        // The bound vertex array object remembers this binding, so Upload binds layout first and
        // Draw need not bind the indices.
        Gl.BindBuffer(GLEnum.ElementArrayBuffer, indices);
        Gl.BufferData(GLEnum.ElementArrayBuffer, (nuint)(starts[^1] * sizeof(int)), null, GLEnum.StaticDraw);
        for (int i = 0; i < submeshes.Length; i++)
            Gl.BufferSubData<int>(GLEnum.ElementArrayBuffer, starts[i] * sizeof(int), submeshes[i].AsSpan());
    }
}
