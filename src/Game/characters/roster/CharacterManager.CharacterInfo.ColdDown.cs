using System.Globalization;

namespace RoomRunner.Characters;

public sealed partial class CharacterManager
{
    public sealed partial class CharacterInfo
    {
        private static readonly System.Action<System.Action<float>, float> s_callUpdate = static (listener, remaining) => listener(remaining);
        private static readonly System.Action<System.Action, int> s_callEnd = static (listener, _) => listener();

        public bool IsColdDown() => m_isColdDown;

        public float GetColdDownRemainingTime() => m_coldDownRemainingTime;

        /// <summary>
        /// Starts the rest after a death: the full length, one death more, and the rest stored with the time it began so
        /// that it survives a restart. The time is the server's when known, else the device's clock (a rest stamped 0
        /// would be forgotten by the next start).
        /// </summary>
        public void ColdDown()
        {
            m_isColdDown = true;
            m_coldDownRemainingTime = m_coldDownPresetTime;
            m_totalDeaths++;
            m_coldDownLastTime = RestStamp();
            var keys = Keys;
            GamePrefs.SetFloat(keys.Remaining, m_coldDownRemainingTime);
            GamePrefs.SetString(keys.LastTime, m_coldDownLastTime.ToString(CultureInfo.InvariantCulture));
        }

        /// <summary>Ends the rest: nothing left and no stamp, the stored rest gone; only a rest that was on raises its end.</summary>
        public void ClearColdDown()
        {
            var stored = m_isColdDown || m_coldDownRemainingTime != 0 || m_coldDownLastTime != 0;
            m_coldDownRemainingTime = 0;
            m_coldDownLastTime = 0;
            if (stored && m_index != -1)
            {
                var keys = Keys;
                if (GamePrefs.HasKey(keys.Remaining))
                    GamePrefs.DeleteKey(keys.Remaining);
                if (GamePrefs.HasKey(keys.LastTime))
                    GamePrefs.DeleteKey(keys.LastTime);
            }
            if (!m_isColdDown)
                return;
            m_isColdDown = false;
            _coolDownEnd.Invoke(0, s_callEnd);
        }

        /// <summary>One tick: a rest run out ends; otherwise the time left drops and is reported (once below 0, the next tick ends it).</summary>
        public void Update(float deltaTime)
        {
            if (m_coldDownRemainingTime <= 0)
            {
                RunOut();
                return;
            }
            m_coldDownRemainingTime -= deltaTime;
            _coolDownUpdate.Invoke(m_coldDownRemainingTime, s_callUpdate);
        }

        /// <summary>
        /// Measures the rest against a server time: never more left than the length minus the time since the stamp. The
        /// stamp stays, so repeated times do not count the same seconds twice, and a server clock behind the stamp
        /// takes nothing off. A rest without a stamp has nothing to measure against.
        /// </summary>
        public void SyncColdDown(long timeStamp)
        {
            if (!m_isColdDown || timeStamp <= 0 || m_coldDownLastTime <= 0)
                return;
            var passed = System.Math.Max(0, timeStamp - m_coldDownLastTime);
            var left = (float)(m_coldDownPresetTime - (double)passed);
            if (left < m_coldDownRemainingTime)
                m_coldDownRemainingTime = left;
            if (m_coldDownRemainingTime <= 0)
                RunOut();
        }

        /// <summary>The rest's time is over: the character wakes by itself, which the trace tells apart from a wake-up.</summary>
        private void RunOut()
        {
            if (m_isColdDown)
                GameTrace.Write("character " + m_index.ToString(CultureInfo.InvariantCulture) + " awake again");
            ClearColdDown();
        }

        private static long RestStamp()
        {
            var server = NetworkManager.HasInstance ? NetworkManager.Instance.GetCurrentTimeInSeconds() : 0;
            return server > 0 ? server : new DateTimeOffset(DateTime.SpecifyKind(Session.Current.WallClock.UtcNow, DateTimeKind.Utc)).ToUnixTimeSeconds();
        }
    }
}
