namespace Quavelane;

public sealed partial class PalyaData
{
    /// <summary>Packs a track's outline for the server: an unsigned byte each for x, y and z, and no header.</summary>
    public static class PalyaDataSerializer
    {
        /// <param name="vectors">Already scaled to 0..255.</param>
        public static void VectorsToBytes(IEnumerable<Vector3> vectors, byte[] bytes, ref int bOffset)
        {
            foreach (var vector in vectors)
            {
                for (var axis = 0; axis < 3; axis++)
                    bytes[bOffset++] = (byte)Maths.Clamp(Maths.RoundToInt(vector[axis]), byte.MinValue, byte.MaxValue);
            }
        }

        public static Vector3[] BytesToVectors(byte[] bytes, int count, ref int bOffset)
        {
            var vectors = new Vector3[count];
            for (var i = 0; i < count; i++)
                vectors[i] = new Vector3(bytes[bOffset++], bytes[bOffset++], bytes[bOffset++]);
            return vectors;
        }
    }
}
