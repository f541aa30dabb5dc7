namespace Vandor.Desktop;

/// <summary>
/// What tells one built program from another: its sources, how it is drawn and the names of the variants that are set. Each run
/// of the engine loads its shaders anew, so a shader is known by what it says, not as an object: else a program built ahead of a
/// run would be built again the first time that run draws with it.
/// </summary>
readonly struct ProgramKey(Engine.Shader shader, bool posed, int samples, int set) : IEquatable<ProgramKey>
{
    readonly string vertex = shader.vertex, fragment = shader.fragment;
    readonly string[] variants = shader.variants;
    readonly bool posed = posed;
    readonly int samples = samples, set = set;

    public bool Equals(ProgramKey other)
    {
        if ((vertex, fragment, posed, samples, set) != (other.vertex, other.fragment, other.posed, other.samples, other.set))
            return false;
        for (int i = 0; i < variants.Length; i++)
        {
            if (IsSet(i) && (i >= other.variants.Length || variants[i] != other.variants[i]))
                return false;
        }

        return true;
    }

    public override bool Equals(object? other) => other is ProgramKey key && Equals(key);

    public override int GetHashCode()
    {
        var hash = new HashCode();
        hash.Add(vertex);
        hash.Add(fragment);
        hash.Add(posed);
        hash.Add(samples);
        hash.Add(set);
        for (int i = 0; i < variants.Length; i++)
        {
            if (IsSet(i))
                hash.Add(variants[i]);
        }

        return hash.ToHashCode();
    }

    bool IsSet(int variant) => (set & (1 << variant)) != 0;
}
