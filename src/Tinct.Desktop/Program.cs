Console.WriteLine("Tinct desktop host: not built yet");
