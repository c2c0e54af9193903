/*
 * Keeps a running minimum and maximum independently; a check stores the distance and returns true
 * only when it is the first seen or strictly beyond the stored one.
 */
using System.Numerics;

public partial class Util
{
    /// <summary>Keeps the smallest and largest distance seen; -1 stands for none seen yet.</summary>
    public class CulcMinDistance
    {
        public float min = -1f;
        public float max = -1f;

        public bool CheckMinDistance(float distance)
        {
            // A tie is no new minimum: after 5, another 5 returns false and 4 returns true.
            if (min != -1f && !(distance < min)) return false;
            min = distance;
            return true;
        }

        public bool CheckMinDistance(Vector3 pos1, Vector3 pos2) => CheckMinDistance(Vector3.Distance(pos1, pos2));

        public bool CheckMaxDistance(float distance)
        {
            if (max != -1f && !(distance > max)) return false;
            max = distance;
            return true;
        }

        public bool CheckMaxDistance(Vector3 pos1, Vector3 pos2) => CheckMaxDistance(Vector3.Distance(pos1, pos2));
    }
}
